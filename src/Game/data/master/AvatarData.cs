/*
 * Describes one outfit and works out, from a shop level, whether it is won and how close it is.
 * The overloads taking the save record only pass its ShopLevel to the int versions, so the rule
 * lives in those alone. Each of them gives a neutral answer (empty text, −1 or false) unless the
 * outfit's condition is ShopLevel.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Data.Master;

/// <summary>An outfit for the girl (sheet "AvatarData"). The progress operations take the save record's shop level.</summary>
public sealed class AvatarData : ChooseData
{
    public int id;
    public int nameId;
    public string prefabName = "";
    /// <summary>
    /// The shop level to reach when the condition is ShopLevel; the progress methods ignore it for
    /// other conditions.
    /// </summary>
    public int value;
    public bool silhouette;
    public AcquisitionCondition acquisitionCondition;

    [JsonIgnore]
    public AcquisitionCondition AcquisitionCondition => acquisitionCondition;

    /// <summary>
    /// The term key pads the number to four digits, so nameId 7 looks up "SkinName0007".
    /// </summary>
    [JsonIgnore]
    public string Name => LocalizationManager.GetTerm(string.Format(CultureInfo.InvariantCulture, "SkinName{0:0000}", nameId));

    public GameObject? GetTemplate() => ResourceStore.Load<GameObject>("Avatars/" + prefabName);

    public GameObject? GetIconTemplate() => ResourceStore.Load<GameObject>("AvatarIcons/" + prefabName);

    public string GetAcquisitionConditionProgressText(GameData gameData) => GetAcquisitionConditionProgressText(gameData.ShopLevel);

    public float GetAcquisitionConditionProgress(GameData gameData) => GetAcquisitionConditionProgress(gameData.ShopLevel);

    public bool CheckGetAvatar(GameData gameData) => CheckGetAvatar(gameData.ShopLevel);

    /// <summary>
    /// With value 5, shop level 3 gives "3/5", progress 0.6 and no outfit yet; level 6 gives "6/5",
    /// progress 1.2 and the outfit.
    /// </summary>
    public string GetAcquisitionConditionProgressText(int shopLevel) =>
        acquisitionCondition == AcquisitionCondition.ShopLevel
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shopLevel, value)
            : "";

    /// <summary>Shop level over the required level (not capped at 1); −1 when the outfit is not won by level.</summary>
    public float GetAcquisitionConditionProgress(int shopLevel) =>
        acquisitionCondition == AcquisitionCondition.ShopLevel ? (float)shopLevel / value : -1f;

    public bool CheckGetAvatar(int shopLevel) => acquisitionCondition == AcquisitionCondition.ShopLevel && shopLevel >= value;
}
