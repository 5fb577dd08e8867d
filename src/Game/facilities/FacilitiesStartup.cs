using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Hands the saved coins to the coin manager when the shop floor is created. It lives here rather than in the game
/// manager's creation step because the coin manager is built after the game manager and is not yet live there; the
/// facilities themselves are initialized by the game manager's scene-start step.
/// </summary>
public class FacilitiesStartup : Component
{
    protected override void Awake()
    {
        if (CoinManager.ExistsInstance)
        {
            CoinManager.Instance.ChangeCoin(GameDataManager.GameData.coin);
        }
    }
}
