/*
 * Stores an animator's parameters as floats in one array, whatever their declared type, with names
 * mapped to slots. Set and Get check name and type through Find and tolerate mistakes with a
 * warning, whereas the indexer, Holds and Consume look names up directly and throw on an unknown
 * one. Holds tests a transition's condition, and Consume clears the triggers once that transition
 * is taken.
 */
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Animation;

/// <summary>The live values of an animator's parameters; a name it does not know is logged once and ignored.</summary>
internal sealed class AnimatorParameters
{
    /// <summary>
    /// Gives the slot shared by _types and _values; names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly AnimatorParameterType[] _types;
    private readonly float[] _values;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly string _owner;

    public AnimatorParameters(IReadOnlyList<AnimatorParameter> parameters, string owner)
    {
        _owner = owner;
        _types = new AnimatorParameterType[parameters.Count];
        _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            // If a name is declared twice, the later slot wins for every lookup by name.
            _index[parameters[i].Name] = i;
            _types[i] = parameters[i].Type;
            // A trigger starts unset even when its declaration carries a default.
            _values[i] = parameters[i].Type == AnimatorParameterType.Trigger ? 0f : parameters[i].Default;
        }
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        if (Find(name, type) is { } index)
        {
            _values[index] = value;
        }
    }

    /// <summary>
    /// An unknown name or mismatched type reads as 0, which is also false for a bool.
    /// </summary>
    public float Get(string name, AnimatorParameterType type) => Find(name, type) is { } index ? _values[index] : 0f;

    /// <summary>The value of a parameter the data was checked to have.</summary>
    public float this[string name] => _values[_index[name]];

    /// <summary>
    /// Bools and triggers count as true for any non-zero value. Equals and NotEqual compare floats
    /// exactly, without tolerance, and Greater and Less exclude the threshold itself.
    /// </summary>
    public bool Holds(AnimatorCondition condition)
    {
        var value = this[condition.Parameter];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>Resets the triggers a taken transition tested, so that each set trigger moves the machine once.</summary>
    public void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            var index = _index[condition.Parameter];
            if (_types[index] == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private int? Find(string name, AnimatorParameterType type)
    {
        if (_index.TryGetValue(name, out var index) && SameKind(_types[index], type))
        {
            return index;
        }
        // Add returns false for a name already in the set, so per-frame calls do not flood the
        // log. The set holds names only: a later request for the same name with another wrong type
        // stays silent too.
        if (_warned.Add(name))
        {
            Log.Warning($"Animator on '{_owner}' has no {type} parameter '{name}'.");
        }
        return null;
    }

    /// <summary>
    /// Bool and Trigger stand in for each other, so a trigger can be set through a bool call; Float
    /// and Int do not mix, and asking for an Int declared as Float counts as not found.
    /// </summary>
    private static bool SameKind(AnimatorParameterType declared, AnimatorParameterType asked) =>
        declared == asked || (declared, asked) is (AnimatorParameterType.Bool, AnimatorParameterType.Trigger)
            or (AnimatorParameterType.Trigger, AnimatorParameterType.Bool);
}
