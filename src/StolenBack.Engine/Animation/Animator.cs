using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Animation;

/// <summary>Plays an animator controller on a figure rig, driven by bool, float and trigger parameters set by name.</summary>
/// <remarks>
/// Each frame (scaled time) it advances the current state, takes the first transition whose conditions hold (consuming its
/// trigger) or the state's end transition, and applies the pose. A disabled animator gets no frames, so its figure freezes.
/// </remarks>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Pose _statePose = new();
    private readonly Pose _fromPose = new();
    private readonly Pose _output = new();

    private AnimatorController? _controller;
    private AnimationState? _current;
    private bool _applyRootMotion;
    private float _blendSeconds;
    private float _blendElapsed;
    private Vector3 _rootStart;
    private Quaternion _rootStartRotation = Quaternion.Identity;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _current = null;
        }
    }

    /// <summary>The rig posed; the rig on this object unless set.</summary>
    public FigureRig? Rig { get; set; }

    /// <summary>When on, clips move and turn the figure's root (sliding into a seat); when off, the root stays put.</summary>
    public bool ApplyRootMotion
    {
        get => _applyRootMotion;
        set
        {
            if (value && !_applyRootMotion && _current is not null)
            {
                // Switched on mid-clip: the clip carries the root on from where it stands now, without a jump back.
                _rootStartRotation = Transform.LocalRotation
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_output.RootYaw * (MathF.PI / 180f));
                _rootStart = Transform.LocalPosition - Vector3.Transform(_output.RootOffset, _rootStartRotation);
            }
            _applyRootMotion = value;
        }
    }

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds played in the current state (scaled by its playback rate).</summary>
    public float StateTime { get; private set; }

    /// <summary>The pose last applied to the rig.</summary>
    public Pose CurrentPose => _output;

    public bool IsInState(string name) => _current?.Name == name;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps straight to a state, without blending, from the root's present placement.</summary>
    public void Play(string stateName) => Enter(_controller?.GetState(stateName), 0f);

    protected internal override void Awake() => Rig ??= GetComponent<FigureRig>();

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="seconds"/> and poses the figure.</summary>
    public void Advance(float seconds)
    {
        if (_controller is null) return;
        if (_current is null)
        {
            var first = _controller.DefaultState is null ? null : _controller.GetState(_controller.DefaultState);
            if (first is null) return;
            Enter(first, 0f);
        }

        var state = _current!;
        float before = StateTime;
        StateTime += seconds * PlaybackRate(state);
        if (ApplyRootMotion && state.Clip.Loop) CarryLoopTravel(state.Clip, before, StateTime);
        _blendElapsed += seconds;

        var next = FindTransition(state, out float blend);
        if (next is not null)
        {
            // The old clip's travel up to this frame is finished first, so a state's whole root motion always lands.
            if (ApplyRootMotion)
            {
                state.Clip.Sample(StateTime, _statePose);
                ApplyRoot(_statePose);
            }


            // Time past a one-shot clip's end carries into the next state, so chained clips keep their timing.
            float carry = state.EndTarget is not null && !state.Clip.Loop && next.Name == state.EndTarget
                ? Math.Max(0f, StateTime - state.Clip.Duration) : 0f;
            Enter(next, blend);
            StateTime = carry;
        }

        Evaluate();
    }

    /// <summary>A looping clip's root offset starts again each cycle, so each finished cycle's travel moves the root's start on.</summary>
    private void CarryLoopTravel(PoseClip clip, float before, float after)
    {
        int cycles = (int)MathF.Floor(after / clip.Duration) - (int)MathF.Floor(before / clip.Duration);
        if (cycles <= 0) return;
        clip.SampleCycleEnd(_statePose);
        if (_statePose.RootOffset == Vector3.Zero && _statePose.RootYaw == 0f) return;
        for (int i = 0; i < cycles; i++)
        {
            _rootStart += Vector3.Transform(_statePose.RootOffset, _rootStartRotation);
            _rootStartRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _statePose.RootYaw * (MathF.PI / 180f));
        }
    }

    private float PlaybackRate(AnimationState state)
    {
        if (state.SpeedParameter is null) return state.Speed;
        // Held within a range so a figure standing still or sprinting never freezes or blurs its cycle.
        float ratio = Math.Clamp(GetFloat(state.SpeedParameter) / Math.Max(state.SpeedReference, 1e-3f), 0.5f, 2f);
        return state.Speed * ratio;
    }

    private AnimationState? FindTransition(AnimationState state, out float blend)
    {
        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Trigger is not null && !_triggers.Contains(t.Trigger)) continue;
            if (!BoolsHold(t)) continue;
            if (t.FloatName is not null)
            {
                float value = GetFloat(t.FloatName);
                if (t.FloatAbove ? value <= t.FloatThreshold : value >= t.FloatThreshold) continue;
            }

            var target = _controller!.GetState(t.Target);
            if (target is null) continue;
            if (t.Trigger is not null) _triggers.Remove(t.Trigger);
            blend = t.BlendSeconds;
            return target;
        }

        if (state.EndTarget is not null && !state.Clip.Loop && StateTime >= state.Clip.Duration)
        {
            blend = state.EndBlendSeconds;
            return _controller!.GetState(state.EndTarget);
        }

        blend = 0f;
        return null;
    }

    private bool BoolsHold(AnimatorTransition transition)
    {
        var conditions = transition.BoolConditions;
        for (int i = 0; i < conditions.Count; i++)
            if (GetBool(conditions[i].Name) != conditions[i].Value) return false;
        return true;
    }

    private void Enter(AnimationState? state, float blendSeconds)
    {
        if (state is null) return;
        // The pose shown so far is where the blend starts; root motion so far stays, and the new clip moves on from there.
        _fromPose.CopyFrom(_output);
        _blendSeconds = _current is null ? 0f : blendSeconds;
        _blendElapsed = 0f;
        _current = state;
        StateTime = 0f;
        _rootStart = Transform.LocalPosition;
        _rootStartRotation = Transform.LocalRotation;
    }

    private void Evaluate()
    {
        var state = _current!;
        state.Clip.Sample(StateTime, _statePose);
        if (_blendSeconds > 0f && _blendElapsed < _blendSeconds)
        {
            Pose.Blend(_fromPose, _statePose, _blendElapsed / _blendSeconds, _output);
            // Root motion belongs to the new clip alone; the old clip's travel is already in the root's start.
            _output.RootOffset = _statePose.RootOffset;
            _output.RootYaw = _statePose.RootYaw;
        }
        else
        {
            _output.CopyFrom(_statePose);
        }

        Rig?.ApplyPose(_output);
        if (ApplyRootMotion) ApplyRoot(_output);
    }

    private void ApplyRoot(Pose pose)
    {
        Transform.LocalPosition = _rootStart + Vector3.Transform(pose.RootOffset, _rootStartRotation);
        Transform.LocalRotation = _rootStartRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.RootYaw * (MathF.PI / 180f));
    }
}
