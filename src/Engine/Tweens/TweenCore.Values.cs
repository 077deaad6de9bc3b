/*
 * Reads a tween's start value and writes its current value, carrying numbers, vectors and colours
 * alike in a Vector4. GoTo calls CaptureStart as the tween starts, which settles From and To;
 * after that Apply passes eased progress to ApplyValue on each move. Punch and shake kinds branch
 * off to ApplyShake, where To is a strength instead of an end value. Kind decides which target or
 * delegate is used, so the matching field must be set.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

internal sealed partial class TweenCore
{
    private void CaptureStart()
    {
        // Start values are read once: a restarted loop replays the same stretch.
        if (FromCaptured) return;
        // The flag also protects To: a second pass would add From again for a relative tween, or
        // swap the two ends back.
        FromCaptured = true;
        // Getter is stored as a plain object, so its delegate type must match Kind exactly or the
        // cast throws.
        Vector4 start = Kind switch
        {
            TweenKind.Float => new Vector4(((Func<float>)Getter!)(), 0, 0, 0),
            TweenKind.Int => new Vector4(((Func<int>)Getter!)(), 0, 0, 0),
            TweenKind.Vector2 => V4(((Func<Vector2>)Getter!)()),
            TweenKind.Vector3 => V4(((Func<Vector3>)Getter!)()),
            TweenKind.Color => ((Func<Color>)Getter!)().ToVector4(),
            TweenKind.Alpha => new Vector4(((Func<Color>)Getter!)().A / 255f, 0, 0, 0),
            TweenKind.Position => V4(TargetTransform!.Position),
            TweenKind.LocalPosition or TweenKind.PunchPosition or TweenKind.ShakePosition => V4(TargetTransform!.LocalPosition),
            TweenKind.LocalScale or TweenKind.PunchScale or TweenKind.ShakeScale => V4(TargetTransform!.LocalScale),
            TweenKind.Rotation => new Vector4(TargetTransform!.Rotation, 0, 0, 0),
            TweenKind.LocalRotation or TweenKind.PunchRotation or TweenKind.ShakeRotation
                => new Vector4(TargetTransform!.LocalRotation, 0, 0, 0),
            TweenKind.SpriteColor => TargetSprite!.Color.ToVector4(),
            TweenKind.SpriteAlpha => new Vector4(TargetSprite!.Color.A / 255f, 0, 0, 0),
            _ => Vector4.Zero,
        };
        From = start;
        // The offset is resolved before the swap. With start 3, To 2 and both flags set, To
        // becomes 5, then the ends swap and the tween plays from 5 back to 3.
        if (Relative && !IsShaking) To += From;
        if (IsFrom && !IsShaking) (From, To) = (To, From);
    }

    /// <summary>
    /// A range test that leans on the declaration order of TweenKind: any kind declared between
    /// these two is treated as a punch or shake.
    /// </summary>
    private bool IsShaking => Kind is >= TweenKind.PunchPosition and <= TweenKind.ShakeRotation;

    private void ApplyValue(float eased, float p, int steps)
    {
        if (IsShaking)
        {
            ApplyShake(eased);
            return;
        }
        // For incremental loops steps is the loop index, otherwise 0. From 0 to 10, halfway
        // through the third loop gives 10 * (0.5 + 2) = 25. Eased values outside 0 to 1 carry on
        // past the ends.
        Vector4 v = From + (To - From) * (eased + steps);
        switch (Kind)
        {
            case TweenKind.Float: ((Action<float>)Setter!)(v.X); break;
            // MathF.Round sends halves to the even number, so 2.5 becomes 2.
            case TweenKind.Int: ((Action<int>)Setter!)((int)MathF.Round(v.X)); break;
            case TweenKind.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.Color: ((Action<Color>)Setter!)(ToColor(v)); break;
            case TweenKind.Alpha:
            {
                // The colour is read afresh and just its alpha replaced, so red, green and blue
                // changed elsewhere meanwhile are kept.
                var c = ((Func<Color>)Getter!)();
                c.A = Byte(v.X);
                ((Action<Color>)Setter!)(c);
                break;
            }
            case TweenKind.Position: TargetTransform!.Position = V3(v); break;
            case TweenKind.LocalPosition: TargetTransform!.LocalPosition = V3(v); break;
            case TweenKind.LocalScale: TargetTransform!.LocalScale = V3(v); break;
            case TweenKind.Rotation: TargetTransform!.Rotation = v.X; break;
            case TweenKind.LocalRotation: TargetTransform!.LocalRotation = v.X; break;
            case TweenKind.SpriteColor: TargetSprite!.Color = ToColor(v); break;
            case TweenKind.SpriteAlpha:
            {
                var c = TargetSprite!.Color;
                c.A = Byte(v.X);
                TargetSprite.Color = c;
                break;
            }
        }
    }

    // Punches swing about the start value with a decaying wave (elasticity scales the swing past the start);
    // shakes wander between seeded random points with decaying strength. Both end exactly at the start value.
    private void ApplyShake(float x)
    {
        Vector4 offset;
        float decay = 1f - x;
        if (Kind is TweenKind.PunchPosition or TweenKind.PunchScale or TweenKind.PunchRotation)
        {
            // Vibrato counts half waves. With vibrato 2 and elasticity 0.5, x = 0.25 gives 1 *
            // 0.75 of To, and x = 0.75 gives -1 * 0.5 * 0.25 = -0.125 of To.
            float wave = MathF.Sin(MathF.PI * Math.Max(1, Vibrato) * x);
            if (wave < 0f) wave *= Elasticity;
            offset = To * (wave * decay);
        }
        else
        {
            // The whole part picks a random point and the fraction blends towards the next. With
            // vibrato 10, x = 0.37 gives 3.7: 30% of point 3 and 70% of point 4.
            float steps = Math.Max(1, Vibrato) * x;
            int step = (int)steps;
            float f = steps - step;
            offset = new Vector4(
                MathHelper.Lerp(Noise(step, 0), Noise(step + 1, 0), f) * To.X,
                MathHelper.Lerp(Noise(step, 1), Noise(step + 1, 1), f) * To.Y,
                0f, 0f) * decay;
        }
        Vector4 v = From + offset;
        switch (Kind)
        {
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
                TargetTransform!.LocalPosition = V3(v);
                break;
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale:
                TargetTransform!.LocalScale = new Vector3(v.X, v.Y, Kind == TweenKind.PunchScale ? v.Z : From.Z);
                break;
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation:
                TargetTransform!.LocalRotation = v.X;
                break;
        }
    }

    /// <summary>A repeatable value in [-1, 1] for this shake's seed, a step and an axis.</summary>
    private float Noise(int step, int axis)
    {
        // The hash depends on seed, step and axis alone. A point must come out the same each time,
        // since it ends one stretch and begins the next; otherwise the shake would jump between
        // them.
        uint h = (uint)Seed * 0x9E3779B1u ^ (uint)step * 0x85EBCA77u ^ (uint)(axis + 1) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        // First and last points are the start value itself.
        if (step <= 0 || step >= Math.Max(1, Vibrato)) return 0f;
        // The low 24 bits divided by 8388607 give 0 to about 2; subtracting 1 centres that on
        // zero.
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    private static Vector4 V4(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Color ToColor(Vector4 v) => new(Byte(v.X), Byte(v.Y), Byte(v.Z), Byte(v.W));

    /// <summary>
    /// Clamping comes before the cast, which would otherwise wrap: 1.1 rounds to 280 and would turn
    /// into 24 instead of 255.
    /// </summary>
    private static byte Byte(float unit) => (byte)Math.Clamp((int)MathF.Round(unit * 255f), 0, 255);
}
