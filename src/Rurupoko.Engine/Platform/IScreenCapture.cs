namespace Rurupoko.Engine.Platform;

/// <summary>Captures the next drawn frame to a PNG file (written after the frame is drawn).</summary>
public interface IScreenCapture
{
    void CaptureNextFrame(string path);
}
