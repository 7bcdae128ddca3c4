using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>The gallery page of the seventeen pieces, turning in staggered rows of four and three.</summary>
public static class GalleryPieces
{
    private static readonly int[] Rows = [4, 3, 4, 3, 3];
    private const float Spacing = 1.45f, RowHeight = 1.85f;

    public static GalleryPages.Page Build(ItemModelRegistry registry)
    {
        var root = new SceneObject("Pieces");
        var captions = new List<GalleryLabels.Caption>();
        var kinds = Enum.GetValues<ItemType>().Where(k => k != ItemType.None).ToList();
        var names = DesignData.LoadShipped().itemsData.items.ToDictionary(i => i.type, i => i.itemName);
        int next = 0;
        for (int row = 0; row < Rows.Length && next < kinds.Count; row++)
        {
            // Clear of the title above and of a banner below.
            float y = 3.3f - row * RowHeight;
            for (int column = 0; column < Rows[row] && next < kinds.Count; column++, next++)
            {
                var kind = kinds[next];
                // The camera looks down −Z, so world −X is its right: columns run from +X.
                float x = -(column - (Rows[row] - 1) * 0.5f) * Spacing;
                var stand = new SceneObject($"{kind} stand", root.Transform);
                stand.Transform.Position = new Vector3(x, y, 0f);
                stand.Transform.LocalEulerAngles = new Vector3(GalleryScene.TiltTowardCamera(y), 0f, 0f);
                var turner = new SceneObject("Turner", stand.Transform);
                var turntable = turner.AddComponent<Turntable>();
                turntable.DegreesPerSecond = 35f;
                // A few seconds in, every piece shows its best three-quarter view, each a little apart from its neighbours.
                turntable.Yaw = -100f + (next % 3 - 1) * 15f;
                if (registry.TryGet(kind, out var set) && set.itemModel is { } piece) SceneObject.Instantiate(piece, turner.Transform);
                captions.Add(new GalleryLabels.Caption(stand.Transform, names.GetValueOrDefault(kind, kind.ToString())));
            }
        }
        return new GalleryPages.Page(root, "The seventeen items", "pieces, in their own skins", captions, Turning: true);
    }
}
