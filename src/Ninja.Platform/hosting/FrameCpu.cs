namespace Ninja.Platform.Hosting;

/// <summary>
/// The processor's side of one window frame, in milliseconds: the game's step (every phase of
/// the frame), the drawing calls (the world and the UI put into raylib's batch), the batch handed
/// to the graphics driver (which, on a software renderer, does part of the rendering right there),
/// and the uploads of textures; the swap and the wait for the next frame are not in it. These are
/// wall-clock times; <see cref="ThreadMs"/> is the processor time the main thread had for all of
/// them, which leaves out the time it stood preempted on a busy machine.
/// </summary>
public readonly record struct FrameCpu(long Frame, double Seconds, double StepMs, double DrawMs, double FlushMs, double UploadMs, int Uploads, double ThreadMs)
{
    /// <summary>Everything the processor did for the frame.</summary>
    public double TotalMs => StepMs + DrawMs + FlushMs + UploadMs;

    /// <summary>What the game's own code did: everything but the driver's share.</summary>
    public double OwnMs => StepMs + DrawMs + UploadMs;
}
