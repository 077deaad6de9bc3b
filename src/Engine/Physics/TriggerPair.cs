namespace Marrowbay.Engine;

/// <summary>Two colliders with contacts between them: touching while any contact touches; enter and exit are
/// raised when that differs from what was last reported.</summary>
internal struct TriggerPair
{
    public Collider2D? A, B;
    public long Key;
    public int Touching, Contacts;
    public bool Reported;
    public int ChangedStamp;
    public int NextFree;
}
