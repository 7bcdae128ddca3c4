namespace Barrelborn.Game.Fx;

/// <summary>Scene tags the game gives objects.</summary>
public static class ObjectTags
{
    /// <summary>Items lying in inventory cells.</summary>
    public const string ItemInCell = "ItemInCell";
}
