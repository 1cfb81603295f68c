using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Device;

/// <summary>
/// The in-game log console: the latest log lines, newest at the bottom, one row each, coloured by level. It listens
/// from its creation to its destruction.
/// </summary>
public sealed class LogConsole : Component
{
    public static readonly Color DebugColor = Color.FromHex("#E8ECF4");
    public static readonly Color WarningColor = Color.FromHex("#FFD54A");
    public static readonly Color ErrorColor = Color.FromHex("#FF6B6B");

    // Lines may come from any thread that logs; the rows are written on the frame's thread only.
    private readonly Lock _lock = new();
    private readonly Queue<(LogLevel Level, string Message)> _lines = new();
    private readonly List<UiText> _rows = [];
    private bool _dirty;

    /// <summary>The labels the lines go into, top to bottom; as many lines are kept as there are rows.</summary>
    public List<UiText> Rows => _rows;

    /// <summary>The lines kept, oldest first, each cut to its first line of text.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lock)
            {
                return [.. _lines];
            }
        }
    }

    protected override void Awake() => Log.LineWritten += OnLineWritten;

    protected override void LateUpdate()
    {
        (LogLevel Level, string Message)[] lines;
        lock (_lock)
        {
            if (!_dirty)
            {
                return;
            }
            _dirty = false;
            lines = [.. _lines];
        }
        var first = _rows.Count - lines.Length;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (i < first)
            {
                row.Text = "";
                continue;
            }
            var (level, message) = lines[i - first];
            row.Text = message;
            row.Color = level switch
            {
                LogLevel.Error => ErrorColor,
                LogLevel.Warning => WarningColor,
                _ => DebugColor,
            };
        }
    }

    protected override void OnDestroy() => Log.LineWritten -= OnLineWritten;

    private void OnLineWritten(LogLevel level, string message)
    {
        var newline = message.IndexOfAny(['\r', '\n']);
        var firstLine = newline < 0 ? message : message[..newline];
        lock (_lock)
        {
            _lines.Enqueue((level, firstLine));
            while (_lines.Count > _rows.Count)
            {
                _lines.Dequeue();
            }
            _dirty = true;
        }
    }
}
