using System.Globalization;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Game.Result;

/// <summary>
/// Developer aid: the space key saves a screenshot "SS_yyMMddHHmmss.png" in the data folder. It
/// works only in test mode, and never while a text field is being typed into (a space is a letter
/// there).
/// </summary>
public sealed class ScreenShotCapturer : Component
{
    public const string FilePrefix = "SS_";

    protected override void Update()
    {
        if (!Engine.Events.WasKeyPressed(Key.Space) || Engine.Events.Focus != null) return;
        var util = Services.MyUtility.Instance;
        if (util == null || !util.isTestMode) return;
        var name = FilePrefix + Engine.Clock.Now.ToString("yyMMddHHmmss", CultureInfo.InvariantCulture) + ".png";
        CaptureScreenShot(Path.Combine(Engine.Platform.DataFolder, name));
    }

    /// <summary>Captures the next drawn frame to <paramref name="filePath"/>.</summary>
    public void CaptureScreenShot(string filePath)
    {
        Engine.Log.Debug("screenshot: " + filePath);
        Engine.Platform.Capture.CaptureNextFrame(filePath);
    }
}
