using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Press feedback: the widget shrinks (or grows) to <see cref="Scale"/> while held and returns on release.</summary>
public sealed class PointerListener : Component, IPointerDownHandler, IPointerUpHandler
{
    private float _scale = 0.94f;
    private Vector3 _defaultScale = Vector3.One;
    private ButtonSoundComponent? _buttonSoundComponent;

    public float Scale { get => _scale; set => _scale = value; }
    public Vector3 DefaultScale => _defaultScale;

    /// <summary>The press and release clicks of the same widget, when it has them.</summary>
    public ButtonSoundComponent? ButtonSound => _buttonSoundComponent;

    protected override void Awake()
    {
        _defaultScale = Transform.LocalScale;
        _buttonSoundComponent = GetComponent<ButtonSoundComponent>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(_scale, _scale, s.Z);
    }

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = _defaultScale;
}
