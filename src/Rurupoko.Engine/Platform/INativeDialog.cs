namespace Rurupoko.Engine.Platform;

/// <summary>A modal message with one OK button.</summary>
public interface INativeDialog
{
    void ShowMessage(string message);
}
