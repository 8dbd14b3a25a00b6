/*
 * Copies a rectangle of the screen into an engine texture by loading the whole screen as an image,
 * picking one image pixel for each screen pixel and freeing the image in every case, early return
 * included.
 */
using Marksman.Engine.Rendering;
using Raylib_cs;
using Color32 = Marksman.Engine.Rendering.Color32;
using EngineTexture = Marksman.Engine.Rendering.Texture2D;

namespace Marksman.Desktop.Rendering;

/// <summary>Reads the window's back buffer: the frame drawn so far, 2D drawing flushed first.</summary>
public sealed unsafe class RaylibScreenReader : IScreenReader
{
    public void ReadPixels(PixelRect source, EngineTexture target, int destX, int destY)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
            // The image has the top row first and may be larger than the screen on high-density displays.
            float scaleX = (float)image.Width / Math.Max(1, Screen.Width);
            float scaleY = (float)image.Height / Math.Max(1, Screen.Height);
            var pixels = (Color32*)image.Data;
            for (int y = 0; y < source.Height; y++)
            {
                int screenY = source.Y + y;
                // The source counts rows from the bottom, the image from the top: on a 1440-row
                // image of a 720-unit screen, screenY 0 reads row 1439 and screenY 10 row 1419.
                int imageRow = Math.Clamp(image.Height - 1 - (int)(screenY * scaleY), 0, image.Height - 1);
                int targetRow = target.Height - 1 - (destY + y);
                // As uint a negative row becomes huge, so one comparison drops rows above and
                // below the target.
                if ((uint)targetRow >= (uint)target.Height) continue;
                for (int x = 0; x < source.Width; x++)
                {
                    int imageColumn = Math.Clamp((int)((source.X + x) * scaleX), 0, image.Width - 1);
                    var p = pixels[imageRow * image.Width + imageColumn];
                    target.SetPixel(destX + x, targetRow, p with { A = 255 });
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
