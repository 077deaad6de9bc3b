/*
 * Keys for Icons.Get, which caches by them and ends each texture's name with one.
 */
namespace Marrowbay.Art;

public enum IconKind
{
    Coin,
    Fish,
    Gear,
    MapPin,
    HatcherJar,
    BackArrow,
    Star,
    Check,
    Close,
    Lock,
    Clock,
    Plus,
    Speaker,
    SpeakerOff,
    Vibration,
    Shield,
    Exit,
    Question,
    Trash,
    Share,
    Heart,
}
