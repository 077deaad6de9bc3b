namespace Marrowbay.Engine;

/// <summary>Runs inside each fixed step, after the components' FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}

/// <summary>Runs after Start and before Update each frame (interface pointer events).</summary>
public interface IPreUpdateSystem
{
    void PreUpdate();
}

/// <summary>Runs at the tween phase, after routines and before LateUpdate.</summary>
public interface ITweenSystem
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}

/// <summary>Runs at the draw phase in ascending <see cref="DrawOrder"/>; also headless, where the
/// back-end draws nothing but visibility is still worked out.</summary>
public interface IDrawSystem
{
    int DrawOrder { get; }
    void Draw(IRenderBackend backend);
}
