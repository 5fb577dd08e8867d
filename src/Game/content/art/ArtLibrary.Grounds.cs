/*
 * Registers the carpenter's frames, the building-site props and the vending machine's hint,
 * battery and quick pictures. The carpenter goes through the shared Character helper, the rest
 * through Px.
 */
namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    private static void RegisterGrounds()
    {
        const string G = "Grounds";
        var bottom = new System.Numerics.Vector2(0.5f, 0.1f);
        foreach (var (frame, pose, hammer) in GroundsArt.CarpenterFrames())
        {
            // A negative hammer value means a frame without one, so no extra painter is passed.
            Character(G, "Shop/Carpenter/" + frame, GroundsArt.Carpenter, pose, hammer < 0 ? null : c =>
            {
                c.Save();
                c.Translate(0, CharacterPainter.HatRoom);
                GroundsArt.Hammer(c, hammer);
                c.Restore();
            });
        }
        Px(G, "Shop/Grounds/SiteFence", 100, 80, GroundsArt.SiteFence, bottom);
        Px(G, "Shop/Grounds/Planks", 120, 60, GroundsArt.Planks, bottom);
        Px(G, "Shop/Grounds/VendingFull", 90, 84, GroundsArt.FullHint, new System.Numerics.Vector2(0.45f, 0.05f));
        for (int k = 0; k < 5; k++)
        {
            // Copied inside the loop because the lambda would otherwise share k and see its final
            // value. The count runs backwards: battery_0 gets 5 bars, battery_4 gets 1.
            int bars = 5 - k;
            Px(G, "Textures/VendingMachine/battery_" + k, 120, 88, c => GroundsArt.Battery(c, bars));
        }
        Px(G, "Textures/VendingMachine/quick", 100, 100, GroundsArt.QuickIcon);
    }
}
