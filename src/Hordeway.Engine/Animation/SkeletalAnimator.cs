using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Animation;

/// <summary>
/// Plays a figure's animator controller on its rig: parameters and triggers drive the states of each layer, the
/// current clips pose the bones (found by name on this object and below it) relative to their rest pose, and the
/// named events of a state reach the <see cref="IAnimationEventReceiver"/> components of this object.
/// </summary>
public sealed class SkeletalAnimator : Component, IFrameAnimated
{
    private readonly List<string> _pendingEvents = [];
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private AnimatorControllerData? _controller;
    private AnimatorParameters? _parameters;
    private LayerPlayback[] _layers = [];
    private string[] _boneNames = [];
    private Transform?[] _bones = [];
    private BonePose[] _rest = [];
    private BonePose[] _pose = [];
    private BonePose[] _from = [];
    private BonePose[] _to = [];
    private bool _warnedUnbound;

    /// <summary>The controller data; setting it starts every layer in its default state.</summary>
    public AnimatorControllerData? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            BindController();
            if (AwakeCalled)
            {
                BindRig();
            }
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised for every named event passed, after the receivers of this object were told.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>The bones the controller's clips animate, in rig order.</summary>
    public IReadOnlyList<string> BoneNames => _boneNames;

    public int LayerCount => _layers.Length;

    public void SetFloat(string name, float value) => Parameters?.Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Parameters?.Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Parameters?.Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name) => Parameters?.Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Parameters?.Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Parameters?.Get(name, AnimatorParameterType.Float) ?? 0f;

    public int GetInteger(string name) => (int)(Parameters?.Get(name, AnimatorParameterType.Int) ?? 0f);

    public bool GetBool(string name) => (Parameters?.Get(name, AnimatorParameterType.Bool) ?? 0f) != 0f;

    public bool IsTriggerSet(string name) => (Parameters?.Get(name, AnimatorParameterType.Trigger) ?? 0f) != 0f;

    /// <summary>Jumps layer <paramref name="layer"/> to the named state at <paramref name="normalizedTime"/>, with no cross-fade.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (_controller is null || layer < 0 || layer >= _layers.Length)
        {
            Log.Warning($"Animator on '{Name}' cannot play '{stateName}': it has no layer {layer}.");
            return;
        }
        var states = _controller.Layers[layer].States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == stateName)
            {
                _layers[layer].Play(i, normalizedTime);
                return;
            }
        }
        Log.Warning($"Animator on '{Name}' has no state '{stateName}' on layer {layer}.");
    }

    public string CurrentStateName(int layer = 0) => _layers[layer].CurrentStateName;

    /// <summary>Cycles played in the layer's current state (1 at the end of the first).</summary>
    public float NormalizedTime(int layer = 0) => _layers[layer].NormalizedTime;

    public float CurrentClipLength(int layer = 0) => _layers[layer].CurrentClipLength;

    public bool IsInTransition(int layer = 0) => _layers[layer].IsInTransition;

    protected override void Awake() => BindRig();

    protected override void OnEnable() => AnimationDriver.Of(Runtime).Register(this);

    protected override void OnDisable() => AnimationDriver.Of(Runtime).Unregister(this);

    void IFrameAnimated.Advance(float deltaTime)
    {
        if (_parameters is null)
        {
            return;
        }
        var scaled = deltaTime * Speed;
        foreach (var layer in _layers)
        {
            layer.Advance(scaled, _parameters, _pendingEvents);
        }
        PoseRig();
        DispatchEvents();
    }

    private AnimatorParameters? Parameters
    {
        get
        {
            if (_parameters is null && !_warnedUnbound)
            {
                _warnedUnbound = true;
                Log.Warning($"Animator on '{Name}' has no controller; its parameters are ignored.");
            }
            return _parameters;
        }
    }

    private void BindController()
    {
        _pendingEvents.Clear();
        if (_controller is null)
        {
            _parameters = null;
            _layers = [];
            _boneNames = [];
            return;
        }
        _controller.Validate();
        _parameters = new AnimatorParameters(_controller.Parameters, SceneObject?.Name ?? "?");
        _boneNames = _controller.Clips.SelectMany(c => c.Tracks).Select(t => t.Bone).Distinct(StringComparer.Ordinal).ToArray();
        var boneIndex = _boneNames.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);
        var clips = _controller.Clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        _layers = _controller.Layers.Select(layer => BindLayer(layer, clips, boneIndex)).ToArray();
        _pose = new BonePose[_boneNames.Length];
        _from = new BonePose[_boneNames.Length];
        _to = new BonePose[_boneNames.Length];
    }

    private LayerPlayback BindLayer(AnimatorLayer layer, Dictionary<string, AnimationClip> clips, Dictionary<string, int> boneIndex)
    {
        var stateIndex = layer.States.Select((s, i) => (s.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        var states = layer.States
            .Select(s => new BoundState(s, clips[s.Clip], clips[s.Clip].Tracks.Select(t => boneIndex[t.Bone]).ToArray()))
            .ToArray();
        var anyState = layer.Transitions.Where(t => t.From is null).Select(t => new BoundTransition(t, stateIndex[t.To])).ToArray();
        var fromState = layer.States
            .Select(s => layer.Transitions.Where(t => t.From == s.Name).Select(t => new BoundTransition(t, stateIndex[t.To])).ToArray())
            .ToArray();
        return new LayerPlayback(states, anyState, fromState, stateIndex[layer.DefaultState], _parameters!);
    }

    /// <summary>Finds each bone by name on this object or below it and remembers its rest pose.</summary>
    private void BindRig()
    {
        _bones = new Transform?[_boneNames.Length];
        _rest = new BonePose[_boneNames.Length];
        for (var i = 0; i < _boneNames.Length; i++)
        {
            var bone = FindBone(Transform, _boneNames[i]);
            if (bone is null)
            {
                Log.Warning($"Animator on '{Name}' finds no bone '{_boneNames[i]}'.");
                continue;
            }
            _bones[i] = bone;
            _rest[i] = new BonePose(bone.LocalRotation, bone.LocalPosition);
        }
    }

    private static Transform? FindBone(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }
        foreach (var child in root.Children)
        {
            var found = FindBone(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void PoseRig()
    {
        Array.Fill(_pose, BonePose.Rest);
        foreach (var layer in _layers)
        {
            layer.Sample(_pose, _from, _to);
        }
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is { } bone)
            {
                bone.LocalRotation = _rest[i].Rotation * _pose[i].Rotation;
                bone.LocalPosition = _rest[i].Offset + _pose[i].Offset;
            }
        }
    }

    private void DispatchEvents()
    {
        // Handlers may play states or set parameters, so they run after every layer has moved on.
        for (var i = 0; i < _pendingEvents.Count; i++)
        {
            var name = _pendingEvents[i];
            _receivers.Clear();
            SceneObject.GetComponents(_receivers);
            foreach (var receiver in _receivers)
            {
                receiver.OnAnimationEvent(name);
            }
            AnimationEvent?.Invoke(name);
        }
        _pendingEvents.Clear();
    }
}
