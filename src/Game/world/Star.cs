/*
 * Runs a star's opacity through a cycle of states: None, Show, PingPong, Hide and back to None.
 * FadeIn and FadeOut only switch the state, and Update passes the frame time and the running clock
 * to Step, which computes the alpha and writes it to the sprite. Initialize has to run first,
 * because it finds the sprite and draws the twinkle speed.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A star that fades in at nightfall, twinkles, and fades out at dawn. The scene's timeline drives it.</summary>
public sealed class Star : Component
{
    public const float MinSpeed = 0.5f;
    public const float MaxSpeed = 1.0f;
    public const float MinAlpha = 0.4f;
    public const float FadeSpeed = 0.3f;

    public enum State
    {
        None = 0,
        Show = 1,
        PingPong = 2,
        Hide = 3,
    }

    private float _alpha;
    private float _pingPongSpeed = 1f;
    private float _time;
    private SpriteRenderer? _spriteRenderer;
    private State _currentState;

    public State CurrentState => _currentState;
    public float Alpha => _alpha;
    public float PingPongSpeed => _pingPongSpeed;

    /// <summary>Where the twinkle's random speed comes from; the lake's own generator keeps a lake's sky the same.</summary>
    public Random? Random { get; set; }

    public void Initialize()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _alpha = 0f;
        Apply();
        InitializeSpeed();
    }

    /// <summary>
    /// Draws one number per call, so with a shared seeded generator the order in which stars are
    /// initialized decides their speeds. A full twinkle spans 1.2 units of PingPong time: 2.4 s at
    /// speed 0.5, 1.2 s at 1.0.
    /// </summary>
    public void InitializeSpeed()
    {
        var rnd = Random ?? System.Random.Shared;
        _pingPongSpeed = MinSpeed + (float)rnd.NextDouble() * (MaxSpeed - MinSpeed);
    }

    /// <summary>
    /// Ignored unless the star is fully out, so repeated calls can't restart a fade.
    /// </summary>
    public void FadeIn()
    {
        if (_currentState != State.None) return;
        _currentState = State.Show;
        _time = 0f;
    }

    public void FadeOut()
    {
        if (_currentState != State.Show && _currentState != State.PingPong) return;
        _currentState = State.Hide;
        _time = 0f;
    }

    public void SetState(State state)
    {
        _currentState = state;
        _time = 0f;
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        Step(Time.DeltaTime, Time.TimeSinceStart);
    }

    /// <summary>One frame of the star's life.</summary>
    public void Step(float deltaTime, float clock)
    {
        switch (_currentState)
        {
            case State.Show:
                _time += deltaTime * FadeSpeed;
                _alpha = Math.Clamp(_time, 0f, 1f);
                Apply();
                // At 0.3 per second the alpha passes 0.4 after about 1.33 s, and the twinkle takes
                // over from there.
                if (_alpha > MinAlpha) _currentState = State.PingPong;
                break;
            case State.PingPong:
                _alpha = MinAlpha + PingPong(clock * _pingPongSpeed, 1f - MinAlpha);
                Apply();
                break;
            case State.Hide:
                _time += deltaTime * FadeSpeed;
                _alpha = 1f - Math.Clamp(_time, 0f, 1f);
                Apply();
                // Less than one frame's step is left; returning to None lets FadeIn work again.
                if (_alpha < deltaTime * FadeSpeed) _currentState = State.None;
                break;
        }
    }

    private void Apply()
    {
        if (_spriteRenderer != null) _spriteRenderer.Color = new Color(1f, 1f, 1f, _alpha);
    }

    /// <summary>A triangle wave between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        float m = t % (length * 2f);
        // The remainder keeps the sign of t, so a negative one is moved up by a period. With
        // length 0.6, t = 0.9 gives 0.6 - 0.3 = 0.3.
        if (m < 0f) m += length * 2f;
        return length - MathF.Abs(m - length);
    }
}
