namespace CrumbCoin.Engine.Graphics;

/// <summary>Something drawn in the world pass, sorted by sorting layer, then order, then by when it registered.</summary>
public interface IWorldDrawable
{
    /// <summary>The component (for its transform, sorting group and activity).</summary>
    Core.Component Owner { get; }

    int SortingLayer { get; }

    int SortingOrder { get; }

    void Draw(IRenderBackend backend, Camera camera);
}
