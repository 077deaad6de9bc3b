namespace Marrowbay;

/// <summary>The publisher's advertising service as the game uses it: is a rewarded video ready, show one, and the
/// displayed / hidden / loaded notifications.</summary>
public interface ISponsoredVideoService
{
    bool IsReady { get; }

    /// <summary>Shows a video; <paramref name="completion"/> gets whether it was watched to the end.</summary>
    void Show(Action<bool> completion);

    event Action? Displayed;
    event Action? Hidden;
    event Action? Loaded;
}
