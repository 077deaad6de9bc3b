/*
 * Numbers the fish kinds; the values don't follow size, as MiddleFish is 2.
 */
namespace Marrowbay;

public enum FishType
{
    SmallFish = 0,
    BigFish = 1,
    MiddleFish = 2,
}
