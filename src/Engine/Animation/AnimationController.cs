using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// The bool parameters that scripts set by name ("Walk", "Talk", "isDoorOpen") and that the poses on the same
/// object read. Every raise of a parameter to true is numbered, so a pose can tell which request came last even
/// when a flag was already true (a door opened a second time with its "open" flag never cleared).
/// </summary>
public sealed class AnimationController : Component
{
    private const int InitialCapacity = 16;

    private string[] _names = new string[InitialCapacity];
    private bool[] _values = new bool[InitialCapacity];
    private long[] _raisedAt = new long[InitialCapacity];
    private int _count;
    private long _raiseCounter;

    /// <summary>Playback rate of every pose driven by this controller; 0 freezes them.</summary>
    public float Speed = 1f;

    public int ParameterCount => _count;

    /// <summary>Sets a parameter, creating it on first use; setting true always counts as a new raise.</summary>
    public void SetBool(string name, bool value)
    {
        var index = IndexOf(name);
        if (index < 0)
            index = Add(name);
        _values[index] = value;
        if (value)
            _raisedAt[index] = ++_raiseCounter;
    }

    /// <summary>A parameter's value; one never set reads false.</summary>
    public bool GetBool(string name)
    {
        var index = IndexOf(name);
        return index >= 0 && _values[index];
    }

    /// <summary>When the parameter was last set true (larger is later), or 0 if never.</summary>
    public long RaisedAt(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? 0 : _raisedAt[index];
    }

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    /// <summary>Declares parameters the way an editor lists them on the controller, all false.</summary>
    public void Declare(params string[] names)
    {
        foreach (var name in names)
        {
            if (IndexOf(name) < 0)
                Add(name);
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private int Add(string name)
    {
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
            Array.Resize(ref _raisedAt, _count * 2);
        }
        _names[_count] = name;
        _values[_count] = false;
        _raisedAt[_count] = 0;
        return _count++;
    }
}
