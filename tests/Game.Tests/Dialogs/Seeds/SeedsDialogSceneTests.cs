/*
 * Exercises the dialog that picks which crop a field grows, from the seed board beside the field
 * through to the plants, the stored seed and the board's picture. The constructor prepares a level
 * 6 shop with two fields and no tutorial, and keeps the first field and its board for the tests.
 * Open triggers the board and waits for the dialog; the tests then choose seeds and compare the
 * field's state while the dialog is open with the board's state after it has closed. Replanting
 * and storing happen at the choice, whereas the picture changes only on closing.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Seeds;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Seeds;

/// <summary>The seeds dialog opened from a field's seed board in the whole shop, played through its buttons.</summary>
public sealed class SeedsDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new(render: true);
    private readonly FacilityField field;
    private readonly SeedsArea board;

    public SeedsDialogSceneTests()
    {
        var record = GameDataManager.GameData;
        // Both fields are unlocked in the record before the first frames run. Their names count
        // from 1, while seeds are looked up by a number from 0, so the second field is asked for
        // as 1 further down.
        record.ChangeFacilityLevel(FieldsBuilder.FieldName + "1", 1);
        record.ChangeFacilityLevel(FieldsBuilder.FieldName + "2", 1);
        record.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 99);
        shop.Step(2);
        ShopLevels.Set(6);
        // The boards are refreshed after the level has been raised, and only then is the first
        // field's board looked up beneath it.
        GameManager.RequiredInstance.RefreshSeedBoard();
        field = GameManager.RequiredInstance.facilityFields[0];
        board = field.Transform.Find(FacilityField.SeedsAreaName)!.GameObject.GetComponent<SeedsArea>()!;
        shop.Step(2);
    }

    public void Dispose() => shop.Dispose();

    private static bool IsOpen => SceneManager.GetSceneByName(nameof(GameScenes.SeedsDialog)) != null;

    private SeedsDialogManager Open()
    {
        // Stands in for her stopping at the board; the dialog loads over the following frames, so
        // it is awaited for up to 2 seconds.
        board.StoppedInArea();
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<SeedsDialogManager>() != null, 2f), "the seeds dialog did not open");
        shop.Step(2);
        return GameObject.FindObjectOfType<SeedsDialogManager>()!;
    }

    /// <summary>
    /// Distinct followed by Single throws unless the field's plants share one name, so a
    /// half-replanted or empty field fails inside this helper.
    /// </summary>
    private static string PlantName(FacilityField f) =>
        f.currentArea.SelectMany(a => a.fieldMaterialsList).Select(p => p.GameObject.Name).Distinct().Single();

    [Fact]
    public void Only_crops_are_offered_and_the_growing_seed_cannot_be_chosen_again()
    {
        var dialog = Open();
        var crops = AllDataManager.RequiredInstance.GetFoodMaterialDataList().Where(m => (int)m.materialType == 3).Select(m => m.prefabName);
        // The sequences are compared in order, so the dialog must list the crops as the master
        // data does.
        Assert.Equal(crops, dialog.SeedsNodes.Select(n => n.prefabName));
        var flour = dialog.SeedsNodes.Single(n => n.prefabName == "Material_flour");
        // Flour is what the first field grows at the start, so its tile shows the selected mark in
        // place of the select button.
        Assert.True(flour.selectedObj!.ActiveSelf);
        Assert.False(flour.selectButton!.GameObject.ActiveSelf);
        // Level 6: apples and strawberries grow, tomatoes wait for level 9.
        var tomato = dialog.SeedsNodes.Single(n => n.prefabName == "Material_tomato");
        Assert.True(tomato.lockObj!.ActiveSelf);
        Assert.Equal("Lv9", tomato.lockLevelText!.Text);
        Assert.False(dialog.SeedsNodes.Single(n => n.prefabName == "Material_apple").lockObj!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_seed_replants_the_boards_fields_at_once_and_the_board_shows_it_after_closing()
    {
        var before = board.spriteRenderer!.Sprite;
        var dialog = Open();
        shop.Tap(dialog.SeedsNodes.Single(n => n.prefabName == "Material_apple").selectButton!);
        // Replanted while the dialog is still open: the crop groups, apple bushes from bare ground, the seed stored.
        Assert.True(IsOpen);
        Assert.Same(field.fieldMaterialPivotParent1, field.currentArea);
        Assert.All(field.fieldMaterialPivotParent, g => Assert.False(g.GameObject.ActiveSelf));
        Assert.Contains("Material_apple", PlantName(field));
        // No plant may count as grown yet, so changing the seed restarts the growth instead of
        // passing on a finished crop.
        Assert.All(field.currentArea.SelectMany(a => a.fieldMaterialsList), p => Assert.False(p.GetPlantGrow()));
        Assert.Equal("Material_apple", AllDataManager.RequiredInstance.GetCurrentFeildSeed(field.number));
        // The first field's seed leads the stored list and ends with a bar; it is already written
        // while the dialog is still open.
        Assert.StartsWith("Material_apple|", PlayerPrefs.GetString(AllDataManager.SAVE_SEEDS_NAMES));
        // The board still has its old sprite here, which fixes the order: fields at the choice,
        // picture on closing.
        Assert.Same(before, board.spriteRenderer.Sprite);

        // A second choice in the same opening wins.
        shop.Tap(dialog.SeedsNodes.Single(n => n.prefabName == "Material_strawberry").selectButton!);
        Assert.Contains("Material_strawberry", PlantName(field));
        Assert.True(dialog.SeedsNodes.Single(n => n.prefabName == "Material_strawberry").selectedObj!.ActiveSelf);
        // Apple gets its select button back once strawberry is chosen, so an earlier choice can be
        // taken again.
        Assert.True(dialog.SeedsNodes.Single(n => n.prefabName == "Material_apple").selectButton!.GameObject.ActiveSelf);

        shop.Host.TapObject("CloseButton");
        Assert.True(shop.RunUntil(() => !IsOpen, 2f));
        Assert.Same(AllDataManager.GetFoodMaterialSprite("Material_strawberry"), board.spriteRenderer.Sprite);
        // The other field keeps its own seed.
        Assert.Equal("Material_cocoa", AllDataManager.RequiredInstance.GetCurrentFeildSeed(1));
    }

    [Fact]
    public void Closing_without_a_choice_keeps_the_picture_and_a_locked_seed_does_not_plant()
    {
        var before = board.spriteRenderer!.Sprite;
        var dialog = Open();
        var tomato = dialog.SeedsNodes.Single(n => n.prefabName == "Material_tomato");
        // Calls Select directly instead of tapping, so the lock has to hold in the selection
        // itself and not only in what the tile lets the player press.
        dialog.Select(tomato);
        Assert.Equal("Material_flour", AllDataManager.RequiredInstance.GetCurrentFeildSeed(field.number));
        Assert.Equal("", dialog.CurrentName);
        shop.Host.TapObject("CloseButton");
        Assert.True(shop.RunUntil(() => !IsOpen, 2f));
        Assert.Same(before, board.spriteRenderer.Sprite);
        Assert.Contains("Material_flour", PlantName(field));
    }
}
