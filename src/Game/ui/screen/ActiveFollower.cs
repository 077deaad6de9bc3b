using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Shows its object exactly while another object is shown (a widget that lives outside the panel it belongs to).</summary>
public sealed class ActiveFollower : Component
{
    public GameObject? Source { get; set; }

    protected override void LateUpdate()
    {
        if (Source == null) return;
        var child = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        bool show = Source.ActiveInHierarchy;
        if (child != null && child.ActiveSelf != show) child.SetActive(show);
    }
}
