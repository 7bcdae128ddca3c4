namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Releases the textures handed to it when its object is destroyed, so a photo frame, card or
/// stage that made a render texture frees it with itself: <c>frame.AddComponent&lt;TextureOwner&gt;().Own(photo)</c>.
/// </summary>
public sealed class TextureOwner : Behaviour
{
    [NonSerialized] private readonly List<Texture> owned = new();

    /// <summary>The textures this object will release.</summary>
    public IReadOnlyList<Texture> Owned => owned;

    /// <summary>Takes ownership of <paramref name="texture"/> and returns it.</summary>
    public T Own<T>(T texture) where T : Texture
    {
        if (!owned.Contains(texture)) owned.Add(texture);
        return texture;
    }

    /// <summary>Releases one owned texture now, e.g. when a newer photo replaces it.</summary>
    public void ReleaseNow(Texture texture)
    {
        if (owned.Remove(texture)) texture.Release();
    }

    protected override void OnDestroy()
    {
        foreach (var texture in owned) texture.Release();
        owned.Clear();
    }
}
