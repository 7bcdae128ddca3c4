namespace Barrelborn.Engine.Rendering;

/// <summary>The interface of one frame as drawing commands, back to front.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref UIDrawCommand this[int index] => ref commands[index];

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    public ref UIDrawCommand Add(UIDrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Scale = System.Numerics.Vector2.One;
        c.Color = Color.White;
        return ref c;
    }
}
