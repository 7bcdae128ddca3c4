namespace Barrelborn.Game.Merge;

/// <summary>
/// Switches one renderer of an item model between its colour look and its grey look by swapping
/// the main texture of the renderer's own materials.
/// </summary>
public sealed class MonoTextureEnabler : Behaviour
{
    public Texture? colorTexture;
    public Texture? monoTexture;
    public List<Material> workMaterial = new();

    protected override void OnCreate()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) workMaterial = renderer.Materials;
    }

    /// <summary>The grey look.</summary>
    public void EnableMono() => Set(monoTexture);

    /// <summary>The colour look.</summary>
    public void DisableMono() => Set(colorTexture);

    private void Set(Texture? texture)
    {
        foreach (var material in workMaterial) material.MainTexture = texture;
    }
}
