namespace Rurupoko.Engine.Platform;

/// <summary>Shares a text and a picture the way the platform does it.</summary>
public interface IShareSheet
{
    void Share(string text, string subject, string? imagePath);
}
