using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>Tells a layout group the size this child wants, or that it places itself.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Wanted width in canvas units; negative to keep the child's own.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Wanted height in canvas units; negative to keep the child's own.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The row grows to fit its text (a <see cref="UiText"/> on the same object) at the row's width.</summary>
    public bool FitText { get; set; }

    public bool IgnoreLayout { get; set; }
}
