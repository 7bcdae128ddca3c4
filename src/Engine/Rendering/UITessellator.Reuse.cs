namespace Barrelborn.Engine.Rendering;

public sealed partial class UITessellator
{
    /// <summary>The triangles one command (or text element) added last frame, as runs of one drawing state.</summary>
    private readonly record struct Segment(object? Texture, UIBatchMode Mode, int Start, int Count);

    // Last frame's commands, the triangles they made and, per command, which segments are its own
    // (-1 inside a text element, whose first command holds the element's).
    private UIDrawCommand[] lastCommands = [], nextCommands = [];
    private int lastCount;
    private (int First, int Count, int Length)[] lastRanges = [], nextRanges = [];
    private Segment[] lastSegments = new Segment[64], nextSegments = new Segment[64];
    private int nextSegmentCount;
    private UIVertex[] lastVertices = new UIVertex[4096];

    /// <summary>
    /// Copies the triangles of commands that are the same as last frame's at the same place in
    /// the list instead of building them again, so what stands still costs a copy; off by default.
    /// </summary>
    public bool ReuseStill { get; set; }

    /// <summary>Whether the last <see cref="Build"/> made exactly last frame's triangles again (nothing to upload).</summary>
    public bool Unchanged { get; private set; }

    /// <summary>Builds every command afresh next frame.</summary>
    private void ForgetReuse()
    {
        lastCount = 0;
        lastVertexCount = -1;
    }

    private void BeginReuse(int count)
    {
        if (nextCommands.Length < count) nextCommands = new UIDrawCommand[Math.Max(count, nextCommands.Length * 2)];
        if (nextRanges.Length < count) nextRanges = new (int, int, int)[Math.Max(count, nextRanges.Length * 2)];
        nextSegmentCount = 0;
    }

    /// <summary>Adds last frame's triangles of the element of <paramref name="length"/> commands at <paramref name="index"/> when it is unchanged; false when it must be built.</summary>
    private bool TryReuse(ReadOnlySpan<UIDrawCommand> commands, int index, int length, UIMesh mesh)
    {
        if (!ReuseStill || index + length > lastCount || lastRanges[index].Length != length) return false;
        for (int i = 0; i < length; i++)
        {
            ref readonly var c = ref commands[index + i];
            if (!Same(in c, in lastCommands[index + i]) || c.Texture is { IsReleased: true }) return false;
        }
        var (first, count, _) = lastRanges[index];
        for (int s = first; s < first + count; s++)
        {
            var segment = lastSegments[s];
            // Clips are drawing state, not geometry: the enclosing clip now applies.
            mesh.SetState(segment.Texture, segment.Mode, clip, clipped);
            mesh.AddVertices(lastVertices.AsSpan(segment.Start, segment.Count));
        }
        return true;
    }

    /// <summary>Notes what the element at <paramref name="index"/> added since vertex <paramref name="start"/>, for the next frame.</summary>
    private void Remember(ReadOnlySpan<UIDrawCommand> commands, int index, int length, int start, UIMesh mesh)
    {
        if (!ReuseStill) return;
        for (int i = 0; i < length; i++)
        {
            nextCommands[index + i] = commands[index + i];
            nextRanges[index + i] = (0, 0, -1);
        }
        int first = nextSegmentCount;
        var batches = mesh.Batches;
        int end = mesh.VertexCount;
        for (int b = batches.Count - 1; b >= 0 && end > start; b--)
        {
            var batch = batches[b];
            if (batch.Start + batch.Count <= start) break;
            // Collected last to first; reversed below.
            int from = Math.Max(batch.Start, start);
            if (nextSegmentCount == nextSegments.Length) Array.Resize(ref nextSegments, nextSegments.Length * 2);
            nextSegments[nextSegmentCount++] = new Segment(batch.Texture, batch.Mode, from, end - from);
            end = from;
        }
        Array.Reverse(nextSegments, first, nextSegmentCount - first);
        nextRanges[index] = (first, nextSegmentCount - first, length);
    }

    /// <summary>Keeps this frame's commands and triangles for the next.</summary>
    private void EndReuse(int count, UIMesh mesh, bool allReused)
    {
        Unchanged = ReuseStill && allReused && count == lastCount && mesh.VertexCount == lastVertexCount;
        if (!ReuseStill) return;
        (lastCommands, nextCommands) = (nextCommands, lastCommands);
        (lastRanges, nextRanges) = (nextRanges, lastRanges);
        (lastSegments, nextSegments) = (nextSegments, lastSegments);
        lastCount = count;
        var vertices = mesh.Vertices;
        if (lastVertices.Length < vertices.Length) lastVertices = new UIVertex[Math.Max(vertices.Length, lastVertices.Length * 2)];
        vertices.CopyTo(lastVertices);
        lastVertexCount = vertices.Length;
    }

    private int lastVertexCount;

    private static bool Same(in UIDrawCommand a, in UIDrawCommand b)
        => a.Kind == b.Kind && a.Origin == b.Origin && a.RotationDegrees == b.RotationDegrees && a.Scale == b.Scale && a.Rect == b.Rect
           && a.Color == b.Color && a.Shape == b.Shape && a.CornerRadius == b.CornerRadius && a.HasGradient == b.HasGradient
           && a.GradientBottom == b.GradientBottom && a.OutlineWidth == b.OutlineWidth && a.OutlineColor == b.OutlineColor
           && ReferenceEquals(a.Texture, b.Texture) && a.Uv == b.Uv && a.Grayscale == b.Grayscale && a.Fill == b.Fill
           && a.FillAmount == b.FillAmount && a.FillOrigin == b.FillOrigin && a.FillClockwise == b.FillClockwise
           && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize
           && a.TextOutlineWidth == b.TextOutlineWidth && a.TextOutlineColor == b.TextOutlineColor && a.ShadowOffset == b.ShadowOffset
           && a.ShadowColor == b.ShadowColor && a.ShadowSoftness == b.ShadowSoftness;
}
