namespace Marrowbay.Engine;

/// <summary>The parts of a fixed step <see cref="PhysicsWorld2D.PartTicks"/> times: our bodies and colliders brought
/// to the solver, the solver's own step, joints and bodies written back to the objects, and trigger enter/exit.</summary>
public enum PhysicsStepPart
{
    Prepare,
    Solver,
    WriteBack,
    Triggers,
    Count,
}
