/*
 * Checks the real content the game ships through the loaders the game itself uses, instead of
 * made-up rows. One test compares decrypted sheet text with its plain source in the repository,
 * one checks ids and references across the tables, one looks the named keys and sheet texts up in
 * the language packs, and one holds the sheet rows to the rules of play. The tests create
 * DataFixture without files, so the resource root stays on the shipped content. Those that read
 * rows through SpreadsheetDataManager.RequiredInstance call Boot first, because Boot puts that
 * component into the scene.
 */
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Master;

/// <summary>The tables and sheets the game ships: they load cleanly and agree with each other and the texts.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so the result
    /// depends neither on the working directory nor on how deep the build output lies. At the drive
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CrumbCoin.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }

    [Theory]
    [InlineData("AvatarData", ".json")]
    [InlineData("ShopLevelData", ".json")]
    [InlineData("CustomerData", ".json")]
    [InlineData("StoreProductData", ".json")]
    [InlineData("DownloadDate", ".txt")]
    public void Shipped_sheets_decrypt_to_their_sources(string sheet, string sourceExtension)
    {
        using var data = new DataFixture();
        var source = File.ReadAllText(Path.Combine(RepositoryRoot(), "src/Game/content/sheets", sheet + sourceExtension));
        // The comparison is exact, so a source edited without renewing its encrypted copy fails
        // here, as does a mere change of line endings.
        Assert.Equal(source, SpreadsheetDataManager.ReadSheet(sheet));
        // Decrypts the raw asset as well, so a sheet that was put under Data/ in a form that
        // cannot be decrypted fails whatever ReadSheet makes of it.
        Assert.True(AesStringEncryptor.TryDecrypt(ResourceStore.Load<TextAsset>("Data/" + sheet)!.Text, out _));
    }

    [Fact]
    public void Shipped_tables_load_without_errors_and_refer_to_existing_rows()
    {
        // The fixture has to exist before the first load, because it collects the log lines that
        // the last assertion checks for errors.
        using var data = new DataFixture();
        var foods = FoodData.LoadFoodDatas();
        var materials = FoodMaterialData.LoadFoodDatas();
        var woodworking = WoodworkingData.LoadWoodworkingData();
        var decorations = StoreDecorationData.LoadDecorationData();
        Assert.Equal(12, foods.Count);
        Assert.Equal(7, ConfigTable.Parse(ConfigTable.ReadText(PlayerDecorationData.TablePath), PlayerDecorationData.Create).Count);
        // Foods and materials together must match the stackable objects in number, so a row added
        // to one table and forgotten in the other is noticed.
        Assert.Equal(foods.Count + materials.Count, StackableObjectData.LoadStackableObjectData().Count);
        Assert.Equal("Food_donut", foods[0].prefabName);
        // Material ids must run 1, 2, 3 and so on in row order. The range check on
        // requireMaterialId below relies on this: an id between 1 and the row count is sure to
        // exist only when there are no gaps.
        for (var i = 0; i < materials.Count; i++)
        {
            Assert.Equal(i + 1, materials[i].id);
        }
        Assert.All(foods, f => Assert.All(f.requireMaterialId!, id => Assert.InRange(id, 1, materials.Count)));
        Assert.All(foods, f => Assert.InRange(f.requireMaterialId!.Length, 1, 3));
        // For these three types at least one material needs a price above zero; a type whose
        // materials are priced at zero fails.
        foreach (var type in new[] { MaterialType.Crop, MaterialType.Meat, MaterialType.Plant })
        {
            Assert.Contains(materials, m => m.materialType == type && m.materialPrice > 0);
        }
        // Enum.GetValues sorts by value, so Skip(1) leaves out the lowest category. The others
        // need at least two rows with levels counting up from 1 in file order: 1, 2, 3 passes,
        // while 1, 3, 2 or 0, 1, 2 fails.
        foreach (WoodworkingDataCategory category in Enum.GetValues<WoodworkingDataCategory>().Skip(1))
        {
            var chain = woodworking.Where(w => w.Category == category).ToList();
            Assert.True(chain.Count >= 2, category + " chain");
            Assert.Equal(Enumerable.Range(1, chain.Count), chain.Select(w => w.level));
        }
        // The first decoration of a slot has a fixed id built from the slot number, so slot 3 must
        // contain a row with id 3001.
        for (var slot = 1; slot <= 6; slot++)
        {
            Assert.Contains(decorations, d => d.category == 1 && d.secCategory == slot && d.id == slot * 1000 + 1);
        }
        // Slot 6 must offer both kinds of icon, with and without "_normal" in the name, so neither
        // group may be emptied.
        Assert.Contains(decorations, d => d.secCategory == 6 && d.iconName.Contains("_normal", StringComparison.Ordinal));
        Assert.Contains(decorations, d => d.secCategory == 6 && !d.iconName.Contains("_normal", StringComparison.Ordinal));
        Assert.Empty(data.Errors);
    }

    [Fact]
    public void Every_key_the_content_names_has_a_text_in_every_language()
    {
        using var data = new DataFixture();
        data.Boot();
        var sheets = SpreadsheetDataManager.RequiredInstance;
        var keys = new List<string>();
        keys.AddRange(FoodData.LoadFoodDatas().Select(f => f.prefabName));
        var materials = FoodMaterialData.LoadFoodDatas();
        keys.AddRange(materials.Select(m => m.prefabName));
        keys.AddRange(materials.Select(m => m.materialAcquisitionMethod));
        keys.AddRange(WoodworkingData.LoadWoodworkingData().Select(w => w.detailKey));
        keys.AddRange(StoreDecorationData.LoadDecorationData().Select(d => d.detailKey));
        // These keys are not collected from a table row above, so they are listed by hand and need
        // extending when another such key comes into use.
        keys.AddRange(new[] { "materialType_other", "materialType_meat", "materialType_vegetable" });
        // English serves as the reference: a key it has and another pack lacks is reported with
        // the language code, even if no table names it.
        var english = LanguagePack.Load("en")!;
        foreach (var code in LocalizationManager.Languages)
        {
            var pack = LanguagePack.Load(code)!;
            Assert.All(keys, k => Assert.True(pack.Terms.ContainsKey(k), code + " lacks " + k));
            Assert.All(english.Terms.Keys, k => Assert.True(pack.Terms.ContainsKey(k), code + " lacks " + k));
            // Name and Explanation are compared with the texts of this pack, so the language must
            // be switched before the rows are read.
            Assert.True(LocalizationManager.SetLanguage(code));
            foreach (var avatar in sheets.GetBaseDataList<AvatarData>(Const.AvatarDataSheet))
            {
                // Looks for the resolved text among the values, not for a key. A name that did not
                // resolve in this language is not found there, and the message tells which row it
                // was.
                Assert.True(pack.Terms.ContainsValue(avatar.Name), avatar.prefabName);
            }
            foreach (var customer in sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet))
            {
                Assert.True(pack.Terms.ContainsValue(customer.Name) && pack.Terms.ContainsValue(customer.Explanation), customer.prefabName);
            }
            foreach (var product in sheets.GetBaseDataList<StoreProductData>(Const.StoreProductDataSheet))
            {
                Assert.True(pack.Terms.ContainsValue(product.Explanation), product.iconName);
            }
        }
        // Runs after the loop to cover the lookups of all languages at once, including one whose
        // fallback text happened to match a value.
        Assert.DoesNotContain(data.Lines, l => l.Message.StartsWith(LocalizationManager.MissingTermLog, StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_sheets_cover_the_game_rules()
    {
        using var data = new DataFixture();
        data.Boot();
        var sheets = SpreadsheetDataManager.RequiredInstance;
        var levels = sheets.GetBaseDataList<ShopLevelData>(Const.ShopLevelDataSheet);
        Assert.True(levels.Count >= 12);
        // The first level is exempt from needing experience; from the second row on, zero would
        // fail.
        Assert.All(levels.Skip(1), l => Assert.True(l.exp > 0));
        var avatars = sheets.GetBaseDataList<AvatarData>(Const.AvatarDataSheet);
        // Single also fails when the default avatar's id is missing or used twice.
        Assert.Equal(AcquisitionCondition.Default, avatars.Single(a => a.id == Const.DefaultAvatarId).AcquisitionCondition);
        // Counts different shop levels, not avatars: two avatars unlocked at the same level count
        // once.
        Assert.True(avatars.Where(a => a.AcquisitionCondition == AcquisitionCondition.ShopLevel).Select(a => a.value).Distinct().Count() >= 3);
        var customers = sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet);
        // Together these two lines fix 4 as the lowest level with a VIP, and the next one makes
        // sure an ordinary customer can come at level 1.
        Assert.Contains(customers, c => c.isVip && c.shopLevel == 4);
        Assert.DoesNotContain(customers, c => c.isVip && c.shopLevel < 4);
        Assert.Contains(customers, c => !c.isVip && c.shopLevel == 1);
        // Equal bounds are allowed, so 2 to 2 is a valid order size, but 0 to 2 and 3 to 2 are
        // not.
        Assert.All(customers, c => Assert.True(c.orderMin >= 1 && c.orderMax >= c.orderMin));
        var products = sheets.GetBaseDataList<StoreProductData>(Const.StoreProductDataSheet);
        foreach (var category in new[] { StoreProductCategory.Shoes, StoreProductCategory.Tray, StoreProductCategory.Cook1 })
        {
            var chain = products.Where(p => p.Category == category).ToList();
            Assert.True(chain.Count >= 2);
            // Products must already be stored by rising shop level. OrderBy is stable, so levels
            // 1, 2, 2 pass in their file order, while 1, 3, 2 changes the id sequence and fails.
            Assert.Equal(chain.OrderBy(p => p.shopLevel).Select(p => p.id), chain.Select(p => p.id));
            Assert.All(chain, p => Assert.True(p.speed >= 1));
        }
        Assert.Empty(data.Errors);
    }
}
