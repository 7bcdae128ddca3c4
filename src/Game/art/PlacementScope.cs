namespace Barrelborn.Game.Art;

/// <summary>Puts back a builder's placement and colour when disposed; made by <see cref="MeshKit.Push"/>.</summary>
public readonly struct PlacementScope : IDisposable
{
    private readonly MeshBuilder builder;
    private readonly Matrix4x4 placement;
    private readonly Color color;

    internal PlacementScope(MeshBuilder builder)
    {
        this.builder = builder;
        placement = builder.Placement;
        color = builder.Color;
    }

    public void Dispose()
    {
        builder.Placement = placement;
        builder.Color = color;
    }
}
