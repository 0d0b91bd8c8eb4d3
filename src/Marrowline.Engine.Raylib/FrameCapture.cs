using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Hands the finished window picture to the <see cref="GameRecorder"/> when a clip is
/// owed a frame: reads the window back (raylib flips it to top row first), copies the game
/// view's rectangle into a pooled buffer and submits it; the encoder thread does the rest. About
/// every other frame at 60 frames a second for a 30 fps clip, and nothing while no clip runs.</summary>
public static unsafe class FrameCapture
{
    /// <summary>Answers the online race's live view after drawing: the game view, shrunk.</summary>
    public static void OfferLive(GameView view, int windowWidth, int windowHeight)
    {
        if (!LiveView.Wanted) return;
        Rlgl.DrawRenderBatchActive();
        byte* screen = Rlgl.ReadScreenPixels(windowWidth, windowHeight);
        if (screen == null) return;
        int w = Math.Min(view.Width, windowWidth - view.X), h = Math.Min(view.Height, windowHeight - view.Y);
        if (w > 0 && h > 0)
            LiveView.Deliver(LiveView.Shrink(new ReadOnlySpan<byte>(screen, windowWidth * windowHeight * 4), windowWidth * 4, view.X, view.Y, w, h));
        RL.MemFree(screen);
    }

    /// <summary>Call after drawing, before the frame is shown.</summary>
    public static void Offer(GameView view, int windowWidth, int windowHeight)
    {
        var recorder = GameRecorder.Current;
        if (recorder == null) return;
        int due = recorder.DueFrames(Time.unscaledTime);
        if (due == 0) return;
        if (!recorder.TryRent(view.Width, view.Height, out var pixels, out int width, out int height) || pixels == null)
        {
            recorder.SubmitRepeats(due);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        byte* screen = Rlgl.ReadScreenPixels(windowWidth, windowHeight);
        if (screen == null)
        {
            recorder.SubmitRepeats(due);
            return;
        }
        // The view's top-left in the top-down window picture; a view that changed size since the
        // clip began is cut (or padded with black) to the clip's size.
        int w = Math.Min(width, Math.Min(view.Width, windowWidth - view.X)), h = Math.Min(height, Math.Min(view.Height, windowHeight - view.Y));
        fixed (byte* dst = pixels)
        {
            if (w < width || h < height) new Span<byte>(dst, pixels.Length).Clear();
            for (int y = 0; y < h; y++)
                Buffer.MemoryCopy(screen + ((view.Y + y) * windowWidth + view.X) * 4, dst + y * width * 4, (long)width * 4, (long)w * 4);
        }
        RL.MemFree(screen);
        recorder.Submit(pixels, due - 1);
    }
}
