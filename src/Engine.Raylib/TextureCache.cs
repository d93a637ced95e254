using Raylib_cs;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, uploaded on first use and again whenever a texture's
/// <see cref="Texture2D.Version"/> moves on. The game packs its sprites into a few atlases, so the
/// set stays small and lives as long as the window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (uint Id, int Version)> uploaded = [];

    /// <summary>The GPU texture for <paramref name="texture"/>, or raylib's 1x1 white texture for plain colour.</summary>
    public uint IdOf(Texture2D? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Update(entry.Id, texture);
                uploaded[texture] = (entry.Id, texture.Version);
            }

            return entry.Id;
        }

        uint id = Upload(texture);
        uploaded[texture] = (id, texture.Version);
        return id;
    }

    public void Dispose()
    {
        foreach ((uint id, _) in uploaded.Values)
        {
            Rlgl.UnloadTexture(id);
        }

        uploaded.Clear();
    }

    private static unsafe uint Upload(Texture2D texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }

    private static unsafe void Update(uint id, Texture2D texture)
    {
        // Vertices already batched may still sample the old pixels; draw them before the upload.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = texture.Pixels)
        {
            Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
    }
}
