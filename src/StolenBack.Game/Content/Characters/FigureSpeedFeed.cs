using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Characters;

/// <summary>Feeds a figure's animator its own ground speed ("Speed", in the figure's unscaled metres per second), so steps keep pace with whatever moves it.</summary>
/// <remarks>
/// A path mover carries cutscene actors at speeds the script changes; the stride follows. With root motion on the clip itself moves
/// the figure, so it is played at the pace it was made for instead of chasing its own movement.
/// </remarks>
public sealed class FigureSpeedFeed : Component
{
    // Eases the measured speed over about a tenth of a second, so a frame's jitter does not shake the stride.
    private const float Smoothing = 12f;

    private Animator? _animator;
    private Vector3 _last;
    private float _speed;
    private bool _started;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_animator is null || dt <= 0f) return;
        var position = Transform.Position;
        if (!_started)
        {
            _last = position;
            _started = true;
            return;
        }

        var moved = position - _last;
        _last = position;
        if (_animator.ApplyRootMotion)
        {
            var state = _animator.Controller?.GetState(_animator.CurrentStateName ?? "");
            if (state is not null) _animator.SetFloat(FigureControllers.Speed, state.SpeedReference);
            return;
        }

        float scale = MathF.Max(Transform.LossyScale.Y, 1e-3f);
        float measured = new Vector2(moved.X, moved.Z).Length() / dt / scale;
        _speed += (measured - _speed) * Math.Min(1f, Smoothing * dt);
        _animator.SetFloat(FigureControllers.Speed, _speed);
    }
}
