using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Game;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Start-up of the shop floor: hands the saved coins to the coin manager when it is created, and initializes every
/// facility of <see cref="GameManager.allFacilities"/> with its saved level when the scene starts. Both are safe to
/// run again (a facility already initialized is left alone), so the game manager's own start-up may take them over.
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

    protected override void Start()
    {
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.InitializeFacilities();
        }
    }
}
