using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Content.Art;

/// <summary>Answers <see cref="Sprite"/> requests from the resource store with the painted art of <see cref="ArtLibrary"/>.</summary>
public sealed class ArtSpriteProvider : IResourceProvider
{
    public static ArtSpriteProvider Instance { get; } = new();

    public static void Register() => ResourceStore.AddProvider(Instance);

    public object? Load(string path, Type type) => type == typeof(Sprite) ? ArtLibrary.Get(path) : null;
}
