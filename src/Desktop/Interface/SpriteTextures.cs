using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Interface;

/// <summary>GPU copies of the engine's sprites, made on first use and again when their pixels change; mipmapped so small icons stay smooth.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new();

    public Texture2D For(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The mipmaps are made here rather than by the GL: a software GL compiles a shader to make them.
            Raylib_cs.Image chain = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref chain);
            texture = Raylib.LoadTextureFromImage(chain);
            Raylib.UnloadImage(chain);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
