namespace Marrowbay.UI;

/// <summary>How close the line is to snapping, in the words the gauge shows.</summary>
public enum TensionLevel
{
    /// <summary>Not reeling: the line rests and nothing builds up.</summary>
    Slack = 0,
    /// <summary>Reeling, well inside the limit.</summary>
    Steady = 1,
    /// <summary>Past half the limit: time to think of letting go.</summary>
    Tight = 2,
    /// <summary>The last quarter before the fish breaks loose.</summary>
    Breaking = 3,
}
