/*
 * Keeps one GPU copy per engine texture, stored in that texture's own GpuData, and brings it up to
 * date only when asked for. Get compares the version numbers noted in the copy with the texture's:
 * a changed pixel version uploads first, then a changed sampling version sets filter and wrap.
 * Target goes through Get, so the render target exists before it is handed out. Release frees the
 * copy and clears GpuData, after which Get starts over.
 */
using Parkway.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Parkway.Engine.Rendering.Texture;
using EngineTexture2D = Parkway.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Parkway.Engine.Backend;

/// <summary>GPU copies of engine textures: uploaded on first use and again after each Apply; render textures as raylib targets.</summary>
/// <remarks>The UI's backend draws engine textures through <see cref="Get"/>.</remarks>
internal static unsafe class GpuTextures
{
    sealed class Uploaded
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public int Version = -1, Sampling = -1;
    }

    /// <summary>The raylib texture for an engine texture, uploading it if needed; rows run from the bottom.</summary>
    public static RlTexture Get(EngineTexture texture)
    {
        var u = texture.GpuData as Uploaded;
        if (u is null) texture.GpuData = u = new Uploaded();
        switch (texture)
        {
            case EngineTexture2D t when u.Version != t.Version:
                Upload(t, u);
                break;
            case RenderTexture rt when u.Target.Id == 0:
                u.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
                // The same GL texture as the target's colour attachment, not a second one, so it
                // must not be unloaded separately.
                u.Texture = u.Target.Texture;
                u.Sampling = -1;
                break;
        }
        // Checked after the switch because a fresh upload or target resets Sampling to -1, which
        // brings the settings back here.
        if (u.Sampling != texture.SamplingVersion)
        {
            u.Sampling = texture.SamplingVersion;
            bool mips = u.Texture.Mipmaps > 1;
            Raylib.SetTextureFilter(u.Texture, texture.FilterMode switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear when mips => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
            Raylib.SetTextureWrap(u.Texture, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }
        return u.Texture;
    }

    /// <summary>The raylib render target behind a render texture.</summary>
    public static RenderTexture2D Target(RenderTexture texture)
    {
        Get(texture);
        return ((Uploaded)texture.GpuData!).Target;
    }

    static void Upload(EngineTexture2D t, Uploaded u)
    {
        // Updating in place needs equal dimensions; going from 64x64 to 128x64 frees the old
        // texture, and the zero Id then selects LoadTexture below.
        if (u.Texture.Id != 0 && (u.Texture.Width != t.Width || u.Texture.Height != t.Height))
        {
            Raylib.UnloadTexture(u.Texture);
            u.Texture = default;
        }
        fixed (Maths.Color32* px = t.Pixels)
        {
            if (u.Texture.Id == 0)
            {
                uint id = Rlgl.LoadTexture(px, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                u.Texture = new RlTexture { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            else Rlgl.UpdateTexture(u.Texture.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, px);
        }
        // Passed by ref so the new level count lands in u.Texture.Mipmaps, which Get reads to
        // allow trilinear filtering.
        if (t.Mipmaps && t.Width > 1 && t.Height > 1) Raylib.GenTextureMipmaps(ref u.Texture);
        u.Version = t.Version;
        u.Sampling = -1;
    }

    /// <summary>Frees the GPU copy.</summary>
    public static void Release(EngineTexture texture)
    {
        if (texture.GpuData is not Uploaded u) return;
        if (u.Target.Id != 0) Raylib.UnloadRenderTexture(u.Target);
        else if (u.Texture.Id != 0) Raylib.UnloadTexture(u.Texture);
        texture.GpuData = null;
    }
}
