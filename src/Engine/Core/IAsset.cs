namespace Barrelborn.Engine;

/// <summary>
/// Marks shared data (meshes, materials, textures, design data): copying a scene object shares
/// such references instead of duplicating them.
/// </summary>
public interface IAsset;
