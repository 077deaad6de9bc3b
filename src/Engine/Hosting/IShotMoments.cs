namespace Marrowbay.Engine;

/// <summary>A run's own picture moments (a scripted playthrough's): asked after every shown frame, it names the
/// file to capture that frame into, or gives none.</summary>
public interface IShotMoments
{
    string? Due(Runtime runtime);
}
