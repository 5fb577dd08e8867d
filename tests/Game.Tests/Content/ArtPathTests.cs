/*
 * Checks that picture paths built from the shipped data tables, from the tables in
 * docs/content-names.md and from the art library's own list lead to real sprites. The first two
 * tests turn their source into a list of resource paths and hand it to AssertAllResolve, which
 * loads each path and names the ones that give null. Each test that loads through ResourceStore
 * calls ArtSpriteProvider.Register first. The last two tests cover the opposite cases: paths or
 * types that must give nothing, and pictures that load but have the wrong size or hardly any
 * paint.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>Every picture the data and the content names ask for resolves to a painted sprite through the resource store.</summary>
public class ArtPathTests
{
    /// <summary>
    /// A path counts as missing when the store returns null for it; duplicates are dropped first,
    /// so each missing picture is reported once.
    /// </summary>
    private static List<string> Missing(IEnumerable<string> paths) =>
        paths.Distinct().Where(p => ResourceStore.Load<Sprite>(p) == null).ToList();

    /// <summary>
    /// An empty list fails as well, so a source that suddenly yields no paths cannot pass
    /// unnoticed.
    /// </summary>
    private static void AssertAllResolve(IEnumerable<string> paths)
    {
        var list = paths.ToList();
        Assert.NotEmpty(list);
        var missing = Missing(list);
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Each name picks one case of the switch below, so a new table needs both an InlineData line
    /// and a case. A name without a case would collect no paths and reach only the final error
    /// check.
    /// </summary>
    [Theory]
    [InlineData("food")]
    [InlineData("material")]
    [InlineData("woodworking")]
    [InlineData("decoration")]
    [InlineData("playerDecoration")]
    [InlineData("avatar")]
    [InlineData("customer")]
    [InlineData("storeProduct")]
    public void Every_row_of_the_shipped_tables_has_its_pictures(string table)
    {
        using var data = new DataFixture();
        data.Boot();
        ArtSpriteProvider.Register();
        var sheets = SpreadsheetDataManager.RequiredInstance;
        var paths = new List<string>();
        switch (table)
        {
            case "food":
                foreach (var f in FoodData.LoadFoodDatas())
                {
                    Assert.NotNull(f.GetSprite());
                    Assert.NotNull(ArtLibrary.StackableSprite(f.prefabName));
                    // The recipe picture puts a prefix before the whole prefab name: Food_donut
                    // gives Textures/Ingredients/Recipe_Food_donut.
                    paths.Add("Textures/Ingredients/Recipe_" + f.prefabName);
                }
                break;
            case "material":
                foreach (var m in FoodMaterialData.LoadFoodDatas())
                {
                    Assert.NotNull(m.GetSprite());
                    Assert.NotNull(ArtLibrary.StackableSprite(m.prefabName));
                    paths.Add("Textures/Ingredients/" + m.prefabName);
                    // Only plant materials must have a field picture; other materials are done
                    // after the three checks above.
                    if (m.materialType == MaterialType.Plant)
                    {
                        paths.Add("FieldMaterials/" + m.prefabName);
                    }
                }
                break;
            case "woodworking":
                // The icons are checked on the rows themselves, so the one fixed path below is all
                // that goes through the store.
                Assert.All(WoodworkingData.LoadWoodworkingData(), w => Assert.NotNull(w.GetIcon()));
                paths.Add("Shop/Icebox");
                break;
            case "decoration":
                foreach (var d in StoreDecorationData.LoadDecorationData())
                {
                    Assert.NotNull(d.GetIcon());
                    // A row whose slot has no applied pictures adds nothing here and is covered by
                    // its icon alone.
                    paths.AddRange(AppliedPictures(d).Select(n => "Textures/Decoration/Sprite/" + n));
                }
                break;
            case "playerDecoration":
                // The rows are parsed straight from the table's text, with the same Create
                // function given to the parser for each row.
                foreach (var p in ConfigTable.Parse(ConfigTable.ReadText(PlayerDecorationData.TablePath), PlayerDecorationData.Create))
                {
                    Assert.NotNull(p.GetIcon());
                    paths.Add("Avatars/" + p.iconName);
                    paths.Add("AvatarIcons/" + p.iconName);
                }
                break;
            case "avatar":
                foreach (var a in sheets.GetBaseDataList<AvatarData>(Const.AvatarDataSheet))
                {
                    paths.Add("Avatars/" + a.prefabName);
                    paths.Add("AvatarIcons/" + a.prefabName);
                    // Every avatar needs every girl frame, so one missing frame of one outfit
                    // fails the test: Girl_chef with side_hold_1 asks for
                    // Shop/Girl/Girl_chef/side_hold_1.
                    paths.AddRange(CharacterArt.GirlFrames().Select(f => $"Shop/Girl/{a.prefabName}/{f.Name}"));
                }
                break;
            case "customer":
                foreach (var c in sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet))
                {
                    paths.Add("Customers/" + c.prefabName);
                    paths.Add("CustomerIcons/" + c.prefabName);
                    paths.AddRange(CharacterArt.CustomerFrames().Select(f => $"Shop/Customer/{c.prefabName}/{f.Name}"));
                }
                break;
            case "storeProduct":
                foreach (var p in sheets.GetBaseDataList<StoreProductData>(Const.StoreProductDataSheet))
                {
                    Assert.NotNull(p.GetIcon());
                    // Shoes and trays must have both sprites; for other categories the pair is not
                    // asked for.
                    if (p.Category is StoreProductCategory.Shoes or StoreProductCategory.Tray)
                    {
                        Assert.NotNull(p.SpriteA);
                        Assert.NotNull(p.SpriteB);
                    }
                    if (p.Category is StoreProductCategory.Cook1 or StoreProductCategory.Cook2)
                    {
                        paths.Add("Cooks/" + p.prefabName);
                        paths.AddRange(CharacterArt.CookFrames().Select(f => $"Shop/Cook/{p.prefabName}/{f.Name}"));
                    }
                }
                break;
        }
        // AssertAllResolve refuses an empty list, yet a table can be checked wholly on its rows:
        // store products without a cook among them add no paths.
        if (paths.Count > 0)
        {
            AssertAllResolve(paths);
        }
        // Checked last, so errors recorded in the fixture during boot or during any lookup above
        // fail the test too.
        Assert.Empty(data.Errors);
    }

    /// <summary>The pictures the shop applies for a decoration row, by the slot it fills.</summary>
    private static IEnumerable<string> AppliedPictures(StoreDecorationData d)
    {
        switch (d.secCategory)
        {
            // One name stands for three pictures here: a row named x needs x_a, x_b and x_c.
            case 1:
                return [d.iconName + "_a", d.iconName + "_b", d.iconName + "_c"];
            case 3 or 4:
                return [d.iconName];
            // Only names containing "_normal" come in two parts, _a and _b; any other name is a
            // single picture.
            case 5:
                return d.iconName.Contains("_normal", StringComparison.Ordinal) ? [d.iconName + "_a", d.iconName + "_b"] : [d.iconName];
            // The second picture is a chair chosen by the row's name: the wooden one for a
            // "_normal" row, the checkered one for the rest.
            case 6:
                return [d.iconName, d.iconName.Contains("_normal", StringComparison.Ordinal) ? "shop_Chair_wood" : "shop_Chair_checkered"];
            default:
                return [];
        }
    }

    /// <summary>
    /// Reads the document line by line, remembering the latest "## " heading, because the meaning
    /// of a table's columns depends on the section it stands in.
    /// </summary>
    [Fact]
    public void Every_name_in_the_content_names_document_has_its_pictures()
    {
        ArtSpriteProvider.Register();
        var doc = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "content-names.md"));
        var paths = new List<string>();
        string section = "";
        foreach (var line in doc)
        {
            // The trailing space keeps deeper headings out: "### x" does not match, while "##
            // Foods" sets the section to "Foods".
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                section = line[3..];
                continue;
            }
            // A row starts with a bar, so cells[0] is empty and cells[1] is the first column. Only
            // rows whose first column starts with a digit are data; this drops header and
            // separator rows, and an empty cell gives the null character, which is no digit.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length < 4 || !char.IsDigit(cells[1].FirstOrDefault()))
            {
                continue;
            }
            paths.AddRange(PathsFor(section, cells));
        }
        // Guards the parser itself: if the headings or the table layout change, rows are skipped
        // silently and the paths that remain might still all resolve.
        Assert.True(paths.Count > 100, "the document's tables were not found");
        AssertAllResolve(paths);
    }

    /// <summary>
    /// Sections are matched by how their heading starts, so a heading may carry more text after the
    /// name. A section that matches no branch yields no paths. General store rows are read up to
    /// cells[6] and so need more columns than the caller checks for.
    /// </summary>
    private static IEnumerable<string> PathsFor(string section, string[] cells)
    {
        if (section.StartsWith("Ingredients", StringComparison.Ordinal))
        {
            yield return "StackableObjectIcons/" + cells[2];
            yield return "Textures/Ingredients/" + cells[2];
            yield return "Shop/Stackable/" + cells[2];
            // The third column decides whether a field picture is needed as well: only values
            // starting with 3 ask for one.
            if (cells[3].StartsWith('3'))
            {
                yield return "FieldMaterials/" + cells[2];
            }
        }
        else if (section.StartsWith("Foods", StringComparison.Ordinal))
        {
            yield return "StackableObjectIcons/" + cells[2];
            yield return "Textures/Ingredients/Recipe_" + cells[2];
            yield return "Shop/Stackable/" + cells[2];
        }
        else if (section.StartsWith("Woodworking", StringComparison.Ordinal))
        {
            yield return "Textures/Woodworking/" + cells[3];
        }
        else if (section.StartsWith("Shop decorations", StringComparison.Ordinal))
        {
            yield return "Textures/Decoration/Icon/icon_" + cells[3];
        }
        else if (section.StartsWith("Outfits", StringComparison.Ordinal))
        {
            yield return "Avatars/" + cells[2];
            yield return "AvatarIcons/" + cells[2];
            yield return "Textures/Decoration/Icon/icon_" + cells[2];
        }
        else if (section.StartsWith("Customers", StringComparison.Ordinal))
        {
            yield return "Customers/" + cells[2];
            yield return "CustomerIcons/" + cells[2];
        }
        else if (section.StartsWith("General store", StringComparison.Ordinal))
        {
            yield return "StoreProductIcons/" + cells[4];
            // One cell may list several sprites: "a / b" yields two paths, and a lone "-" yields
            // none.
            foreach (var sprite in cells[5].Split('/', StringSplitOptions.TrimEntries).Where(s => s != "-"))
            {
                yield return "StoreProductSprites/" + sprite;
            }
            if (cells[6] != "-")
            {
                yield return "Cooks/" + cells[6];
            }
        }
    }

    /// <summary>
    /// The last assertion uses a path that does exist as a sprite, so it shows that the provider
    /// goes by the requested type as well as by the path.
    /// </summary>
    [Fact]
    public void Unknown_paths_and_other_types_give_nothing()
    {
        ArtSpriteProvider.Register();
        Assert.Null(ResourceStore.Load<Sprite>("StackableObjectIcons/Food_nothing"));
        Assert.Null(ArtLibrary.StackableSprite("Material_nothing"));
        Assert.Null(ArtSpriteProvider.Instance.Load("StackableObjectIcons/Food_donut", typeof(TextAsset)));
    }

    [Fact]
    public void Pictures_have_their_declared_size_and_are_not_blank()
    {
        foreach (var path in ArtLibrary.Paths)
        {
            var sprite = ArtLibrary.Get(path)!;
            var image = sprite.GetImage();
            Assert.Equal((sprite.Width, sprite.Height), (image.Width, image.Height));
            int opaque = 0;
            // Pixels take four bytes each with alpha as the fourth, so the walk starts at index 3
            // and steps by 4.
            for (int i = 3; i < image.Pixels.Length; i += 4)
            {
                opaque += image.Pixels[i] > 128 ? 1 : 0;
            }
            // More than a twentieth of the picture must be mostly opaque: a 100 by 100 picture
            // needs over 500 pixels with alpha above 128.
            Assert.True(opaque > image.Width * image.Height / 20, path + " is nearly empty");
            sprite.ReleaseImage();
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file. Past the
    /// drive's root the parent is null, which ends the loop and leads to the exception, so the
    /// tests must run from inside the repository.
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
}
