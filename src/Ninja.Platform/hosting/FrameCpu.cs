namespace Ninja.Platform.Hosting;

/// <summary>
/// The processor's side of one window frame, in milliseconds: the game's step (every phase of
/// the frame), the drawing calls (the world and the UI, up to the flushed batch), and the
/// uploads of textures among them; the swap and the wait for the next frame are not in it.
/// </summary>
public readonly record struct FrameCpu(long Frame, double Seconds, double StepMs, double DrawMs, double UploadMs, int Uploads)
{
    /// <summary>Everything the processor did for the frame (uploads happen inside the step's scene loads or the drawing).</summary>
    public double TotalMs => StepMs + DrawMs + UploadMs;
}
