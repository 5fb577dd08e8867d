using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>
/// The floor's test world with the data managers and the shop's fields as the fields builder makes them (none
/// initialized). The girl trades with the plant groups through direct area calls.
/// </summary>
public sealed class FieldWorld : ITestHost, IDisposable
{
    public FieldWorld(int fieldCount = 1, int coins = 0, int shopLevel = 1)
    {
        TemplateProvider.RegisterAll();
        CrumbCoin.Game.Content.Art.ArtSpriteProvider.Register();
        FloorTemplates.Register(TemplateProvider.Instance);
        FieldsBuilder.RegisterTemplates(TemplateProvider.Instance);
        Floor = new FloorWorld(() =>
        {
            var data = new GameObject("DataManagers");
            Exp = data.AddComponent<ShopExpManager>();
            Data = data.AddComponent<AllDataManager>();
            for (int i = 0; i < fieldCount; i++)
            {
                // For sale whatever its number: the shop's own flour field starts installed.
                var field = FieldsBuilder.BuildField(i);
                field.defaultLevel = 0;
                Fields.Add(field);
            }
        }, coins);
        var rows = new List<ShopLevelData>();
        for (int i = 0; i < 8; i++)
        {
            rows.Add(new ShopLevelData { exp = i == 0 ? 0 : 1 });
        }
        Exp.SetLevelTable(rows);
        Exp.Initialize(shopLevel - 1);
        GameManager.RequiredInstance.facilityFields = Fields.ToArray();
        Host.Step();
    }

    public FloorWorld Floor { get; }

    public ShopExpManager Exp { get; private set; } = null!;

    public AllDataManager Data { get; private set; } = null!;

    public List<FacilityField> Fields { get; } = new();

    public FacilityField Field => Fields[0];

    public Girl Girl => Floor.Girl;

    public HeadlessHost Host => Floor.Host;

    /// <summary>Gives the girl carried objects made from the game's templates.</summary>
    public void Carry(string name, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Girl.AddFieldMaterial(AllDataManager.GetTemplate(name), 1);
        }
    }

    public static IEnumerable<FieldMaterial> Plants(FieldArea group) => group.fieldMaterialsList;

    public void Dispose() => Floor.Dispose();
}
