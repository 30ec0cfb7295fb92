namespace Rurupoko.Engine.Platform;

/// <summary>The platform's in-app review prompt; whether it shows is the platform's decision.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; the callback reports whether the request succeeded.</summary>
    void RequestReviewFlow(Action<bool> completed);
    void LaunchReviewFlow(Action completed);
}
