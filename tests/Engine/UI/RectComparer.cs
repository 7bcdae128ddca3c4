using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.UI;

/// <summary>Compares rectangles within a hundredth of a unit.</summary>
internal sealed class RectComparer : IEqualityComparer<Rect>
{
    public bool Equals(Rect a, Rect b)
        => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    public int GetHashCode(Rect r) => 0;
}
