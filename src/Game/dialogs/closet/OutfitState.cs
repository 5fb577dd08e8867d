namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>What the wardrobe shows on an outfit's tile.</summary>
public enum OutfitState
{
    /// <summary>Held back until a shop level (or not to be had at all): a lock, and "Lv" with the level.</summary>
    Locked,

    /// <summary>The shop level is reached but the outfit is not owned: a video gets it.</summary>
    Video,

    /// <summary>Owned and never worn: marked new.</summary>
    New,

    /// <summary>Owned, worn before.</summary>
    Owned,

    /// <summary>What she wears now.</summary>
    Worn,
}
