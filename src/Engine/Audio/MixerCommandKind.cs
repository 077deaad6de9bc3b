/*
 * Tells the render thread which change a MixerCommand carries; a default command reads as Open.
 */
namespace Marrowbay.Engine;

internal enum MixerCommandKind : byte
{
    Open,
    Close,
    Volume,
    Group,
    Pause,
    PlayMain,
    PlayOneShot,
    Stop,
    Snapshot,
    GroupTrim,
}
