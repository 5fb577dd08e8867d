namespace CrumbCoin.Engine.Resources;

/// <summary>Answers resource paths of one kind (object templates, sprites, files); null when it has nothing at that path.</summary>
public interface IResourceProvider
{
    object? Load(string path, Type type);
}
