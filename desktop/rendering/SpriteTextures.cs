using MetroDrive.Engine.UI;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// One GPU texture per UI sprite, keyed by the sprite's id and refreshed when its version changes; textures of sprites
/// not drawn for a while are released.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int IdleFrames = 300;

    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public int lastFrame;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private int frame;

    /// <summary>The texture id for <paramref name="sprite"/>, uploaded when new or changed.</summary>
    public uint TextureOf(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite.id, out var entry))
        {
            var image = Raylib.GenImageColor(sprite.width, sprite.height, Color.Blank);
            entry = new Entry { texture = Raylib.LoadTextureFromImage(image), version = sprite.version - 1 };
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(entry.texture, TextureFilter.Bilinear);
            entries[sprite.id] = entry;
        }
        if (entry.version != sprite.version)
        {
            Raylib.UpdateTexture<Engine.Mathematics.Color32>(entry.texture, sprite.pixels);
            entry.version = sprite.version;
        }
        entry.lastFrame = frame;
        return entry.texture.Id;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the idle ones.
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.lastFrame <= IdleFrames) continue;
            Raylib.UnloadTexture(entry.texture);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.texture);
        entries.Clear();
    }
}
