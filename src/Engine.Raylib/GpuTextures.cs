using Barrelborn.Engine.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: code-made pictures uploaded when their version changes, and
/// render targets for cameras. Released textures are freed at once, forgotten ones by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry(Texture owner)
    {
        public readonly WeakReference<Texture> Owner = new(owner);
        public RlTexture Texture;
        public Raylib_cs.RenderTexture2D Target;
        public bool IsTarget;
        public int Version = int.MinValue;
        public bool Loaded;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Texture> released = new();

    public int Count => entries.Count;

    /// <summary>The GL id to sample for an engine texture (the white default for none or a released one).</summary>
    public uint IdOf(Texture? texture)
    {
        if (texture is null || texture.IsReleased) return Raylib_cs.Rlgl.GetTextureIdDefault();
        return texture switch
        {
            Texture2D picture => Picture(picture).Id,
            RenderTexture target => Target(target).Texture.Id,
            _ => Raylib_cs.Rlgl.GetTextureIdDefault(),
        };
    }

    /// <summary>
    /// The render target of a camera texture, made (cleared to transparent) on first use. Every
    /// target gets a depth buffer, also those asked for without one (the 256 × 256 photos): a photo
    /// of a model needs depth to come out right, and it costs little at that size.
    /// </summary>
    public Raylib_cs.RenderTexture2D Target(RenderTexture texture)
    {
        var entry = EntryOf(texture);
        if (!entry.Loaded)
        {
            entry.Target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            entry.Texture = entry.Target.Texture;
            entry.IsTarget = true;
            entry.Loaded = true;
            Raylib_cs.Raylib.SetTextureFilter(entry.Texture, Raylib_cs.TextureFilter.Bilinear);
            Raylib_cs.Raylib.BeginTextureMode(entry.Target);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib_cs.Raylib.EndTextureMode();
        }
        return entry.Target;
    }

    private RlTexture Picture(Texture2D texture)
    {
        var entry = EntryOf(texture);
        if (entry.Loaded && entry.Version == texture.Version) return entry.Texture;
        fixed (byte* pixels = texture.Pixels)
        {
            if (!entry.Loaded)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                entry.Loaded = true;
            }
            else
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Texture, pixels);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        entry.Version = texture.Version;
        return entry.Texture;
    }

    private Entry EntryOf(Texture texture)
    {
        if (texture.BackendHandle is Entry entry) return entry;
        entry = new Entry(texture);
        texture.BackendHandle = entry;
        entries.Add(entry);
        return entry;
    }

    /// <summary>Frees the copies of textures released since the last frame and of those garbage-collected.</summary>
    public void FreeReleased()
    {
        TextureReleaser.TakeReleasedInto(released);
        foreach (var texture in released)
        {
            if (texture.BackendHandle is not Entry entry) continue;
            Unload(entry);
            entries.Remove(entry);
            texture.BackendHandle = null;
        }
    }

    public void Sweep()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Owner.TryGetTarget(out _)) continue;
            Unload(entries[i]);
            entries.RemoveAt(i);
        }
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Loaded) return;
        if (entry.IsTarget) Raylib_cs.Raylib.UnloadRenderTexture(entry.Target);
        else Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        entry.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            Unload(entry);
            if (entry.Owner.TryGetTarget(out var texture)) texture.BackendHandle = null;
        }
        entries.Clear();
    }
}
