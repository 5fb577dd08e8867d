using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Player;

// The outfit's poses, played by code from the painted frames "Shop/Girl/<outfit>/<facing>[_hold]_<step>":
// walking steps through the frames, carrying switches to the holding arms, and a change of outfit pops.
public partial class Avatar
{
    /// <summary>Walking frames per second.</summary>
    public const float StepRate = 8f;

    /// <summary>Seconds of the little pop when the outfit changes.</summary>
    public const float ChangeSkinSeconds = 0.25f;

    private static readonly int[] walkCycle = { 1, 0, 2, 0 };

    /// <summary>The figure.</summary>
    public SpriteRenderer? body;

    /// <summary>The outfit's name, which names its frames.</summary>
    public string outfitName = "";

    private bool isWalk;
    private bool isHave;
    private string facing = "down";
    private float walkClock;
    private float changeSkinClock = -1f;
    private string shownFrame = "";
    private int shownStep;
    private bool shownHave;
    private string? shownFacing;
    private string? shownOutfit;

    /// <summary>Carrying something (the holding arms and the tray).</summary>
    public bool IsHave => isHave;

    public bool IsWalk => isWalk;

    public string Facing => facing;

    public string ShownFrame => shownFrame;

    public void SetHave(bool value)
    {
        isHave = value;
        if (traySpriteRenderer != null)
        {
            traySpriteRenderer.GameObject.SetActive(value);
        }
        if (trayLowSpriteRenderer != null)
        {
            trayLowSpriteRenderer.GameObject.SetActive(value);
        }
        ShowFrame();
    }

    public void SetWalk(bool value)
    {
        if (value && !isWalk)
        {
            walkClock = 0;
        }
        isWalk = value;
        ShowFrame();
    }

    public void ChangeSkin() => changeSkinClock = 0f;

    /// <summary>Faces the way of a velocity: up or down when it is mostly vertical, else sideways (the flip is the girl's).</summary>
    public void Face(Vector2 velocity)
    {
        if (velocity == Vector2.Zero)
        {
            return;
        }
        facing = MathF.Abs(velocity.Y) > MathF.Abs(velocity.X) ? (velocity.Y > 0 ? "up" : "down") : "side";
        ShowFrame();
    }

    private readonly Dictionary<(string Outfit, string Facing, bool Have, int Step), (string Name, Sprite? Sprite)> frames = new();

    protected override void Start() => ShowFrame();

    protected override void Update()
    {
        if (isWalk)
        {
            walkClock += Time.DeltaTime;
            ShowFrame();
        }
        if (changeSkinClock >= 0f)
        {
            changeSkinClock += Time.DeltaTime;
            float t = MathF.Min(1f, changeSkinClock / ChangeSkinSeconds);
            float s = 1f + 0.2f * MathF.Sin(t * MathF.PI);
            Transform.LocalScale = new Vector2(s, s);
            if (t >= 1f)
            {
                changeSkinClock = -1f;
            }
        }
    }

    private void ShowFrame()
    {
        if (body == null || outfitName.Length == 0)
        {
            return;
        }
        int step = isWalk ? walkCycle[(int)(walkClock * StepRate) % walkCycle.Length] : 0;
        // Runs every frame while she walks: the frame's name is put together only when one of its parts changed.
        if (shownFrame.Length > 0 && step == shownStep && isHave == shownHave && ReferenceEquals(facing, shownFacing) &&
            ReferenceEquals(outfitName, shownOutfit))
        {
            return;
        }
        shownStep = step;
        shownHave = isHave;
        shownFacing = facing;
        shownOutfit = outfitName;
        // The walk cycle comes round several times a second: each frame's name and picture are looked up once.
        var key = (outfitName, facing, isHave, step);
        if (!frames.TryGetValue(key, out var found))
        {
            string name = facing + (isHave ? "_hold_" : "_") + step;
            found = (name, ResourceStore.Load<Sprite>("Shop/Girl/" + outfitName + "/" + name));
            frames[key] = found;
        }
        var (frame, sprite) = found;
        if (frame == shownFrame)
        {
            return;
        }
        shownFrame = frame;
        if (sprite != null)
        {
            body.Sprite = sprite;
        }
        // The painted side view looks left; the girl's flip turns it the way she walks.
        body.FlipX = facing == "side";
    }
}
