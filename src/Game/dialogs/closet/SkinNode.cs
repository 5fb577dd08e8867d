using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>One outfit tile of the wardrobe: its portrait, and marks for worn, new, video and the level lock.</summary>
public sealed class SkinNode : Component
{
    public Button? button;
    public UiImage? iconPivot;

    /// <summary>The worn mark.</summary>
    public GameObject? selectObject;

    /// <summary>The tile being tried on.</summary>
    public GameObject? tryObject;

    public GameObject? lockObject;
    public UiText? releaseShopLevelText;
    public GameObject? adIcon;
    public GameObject? newObject;

    private AvatarData? avatarData;

    public AvatarData? AvatarData => avatarData;

    public int Id => avatarData?.id ?? 0;

    public OutfitState State { get; private set; }

    public void Initialize(AvatarData data, OutfitState state, Action click)
    {
        avatarData = data;
        if (iconPivot != null)
        {
            iconPivot.Sprite = ResourceStore.Load<Sprite>("AvatarIcons/" + data.prefabName);
        }
        button?.OnClick.AddListener(click);
        SetState(state);
    }

    public void SetState(OutfitState state)
    {
        State = state;
        bool locked = state == OutfitState.Locked;
        lockObject?.SetActive(locked);
        if (locked && releaseShopLevelText != null && avatarData != null)
        {
            releaseShopLevelText.Text = OutfitCatalog.LockText(avatarData);
        }
        if (iconPivot != null)
        {
            // Outfits still to be won show as a dark shape, so winning one is a reveal.
            iconPivot.Color = locked && avatarData is { silhouette: true } ? new Color(0.3f, 0.2f, 0.16f, 0.85f) : Color.White;
        }
        adIcon?.SetActive(state == OutfitState.Video);
        newObject?.SetActive(state == OutfitState.New);
        selectObject?.SetActive(state == OutfitState.Worn);
    }

    public void SetTrying(bool trying) => tryObject?.SetActive(trying);
}
