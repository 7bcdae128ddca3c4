namespace Barrelborn.Game.Art;

/// <summary>A pose as a fixed row of numbers, so keys can be blended component by component.</summary>
internal interface IPose<TSelf> where TSelf : IPose<TSelf>
{
    static abstract int Size { get; }

    void Write(Span<float> values);

    static abstract TSelf Read(ReadOnlySpan<float> values);
}
