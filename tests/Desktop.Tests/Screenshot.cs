using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Desktop.Tests;

/// <summary>The pixels of a PNG the game wrote, for checking what it drew.</summary>
public sealed class Screenshot
{
    private readonly (byte R, byte G, byte B)[] pixels;

    private Screenshot(int width, int height, (byte, byte, byte)[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        Image image = Rl.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            Color* colors = Rl.LoadImageColors(image);
            var result = new (byte, byte, byte)[image.Width * image.Height];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = (colors[i].R, colors[i].G, colors[i].B);
            }

            Rl.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, result);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int y) => pixels[(y * Width) + x];

    /// <summary>True when the pixel is within a few levels of <paramref name="expected"/> on every channel.</summary>
    public bool IsNear(int x, int y, Engine.Color expected, int tolerance = 6)
    {
        (byte r, byte g, byte b) = At(x, y);
        return Math.Abs(r - expected.R8) <= tolerance && Math.Abs(g - expected.G8) <= tolerance && Math.Abs(b - expected.B8) <= tolerance;
    }

    /// <summary>How many pixels of the rectangle are bright on every channel (white-ish text).</summary>
    public int CountBright(Engine.RectF rect, int threshold = 200)
    {
        int count = 0;
        for (int py = (int)rect.y; py < (int)rect.yMax; py++)
        {
            for (int px = (int)rect.x; px < (int)rect.xMax; px++)
            {
                (byte r, byte g, byte b) = At(px, py);
                if (r >= threshold && g >= threshold && b >= threshold)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How many pixels of the rectangle differ clearly from <paramref name="background"/>.</summary>
    public int CountUnlike(Engine.Color background, int x, int y, int width, int height)
    {
        int count = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                if (!IsNear(px, py, background, tolerance: 40))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How many pixels of the rectangle differ clearly between this shot and <paramref name="other"/>.</summary>
    public int CountChanged(Screenshot other, Engine.RectF rect)
    {
        int count = 0;
        for (int py = (int)rect.y; py < (int)rect.yMax; py++)
        {
            for (int px = (int)rect.x; px < (int)rect.xMax; px++)
            {
                (byte r, byte g, byte b) = other.At(px, py);
                if (!IsNear(px, py, Engine.Color.FromBytes(r, g, b), tolerance: 40))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
