/*
 * Turns JSON text into bound steps or actions. The public methods differ only in where the text
 * comes from and which entry family they pass to Parse, which checks the document's shape, then
 * takes the entries in file order: type, field names, values, binding. The first fault throws a
 * StepListException, so a caller gets the complete list or nothing. The checks ahead of
 * deserialization exist to give messages in the designers' terms.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Sequences;

/// <summary>
/// Reads the designers' step lists (and lists of one-shot actions): a JSON list of objects, each naming its type in
/// "$type" and giving that type's fields, with comments and trailing commas allowed. The names in it are bound to
/// the scene at once, so that any fault stops start-up with one message naming the file, the entry and the fault.
/// </summary>
public static class StepListLoader
{
    public const string TypeProperty = "$type";

    /// <summary>
    /// Must allow what EntryLines and StepListJsonContext allow, as the same text passes through
    /// all three.
    /// </summary>
    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The step list content/sequences/<paramref name="name"/>.json.</summary>
    public static List<ISequence> LoadContentSteps(string name, StepBindings bindings) =>
        LoadSteps(ContentPaths.Combine("sequences", name + ".json"), bindings);

    public static List<ISequence> LoadSteps(string path, StepBindings bindings) =>
        ParseSteps(ReadFile(path), Name(path), bindings);

    public static List<IEventAction> LoadActions(string path, StepBindings bindings) =>
        ParseActions(ReadFile(path), Name(path), bindings);

    /// <summary>Reads a step list from text; <paramref name="source"/> names it in messages.</summary>
    public static List<ISequence> ParseSteps(string json, string source, StepBindings bindings) =>
        Parse(json, source, bindings, StepListJsonContext.Default.StepEntry, "step", (entry, binder) => entry.Bind(binder));

    public static List<IEventAction> ParseActions(string json, string source, StepBindings bindings) =>
        Parse(json, source, bindings, StepListJsonContext.Default.ActionEntry, "action", (entry, binder) => entry.Bind(binder));

    private static string Describe(string source) => $"Step list '{source}'";

    private static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file lands here too, since its exception is an IOException. There is no
            // entry to blame, so the index is null.
            throw new StepListException(Name(path), null, $"{Describe(Name(path))} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>A file under the content folder is named from there, as designers know it.</summary>
    private static string Name(string path)
    {
        var relative = Path.GetRelativePath(ContentPaths.Root, path);
        // A relative path that climbs out with "..", or stays rooted because it lies on another
        // drive, is outside the content folder and is shown as given. Inside it,
        // sequences/loading.json becomes content/sequences/loading.json.
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? path
            : Path.Combine("content", relative);
    }

    /// <summary>
    /// Shared by both families: baseInfo supplies the entry types and their fields, kind is the
    /// word used in messages, and bind turns a read entry into its result.
    /// </summary>
    private static List<TResult> Parse<TEntry, TResult>(string json, string source, StepBindings bindings,
        JsonTypeInfo<TEntry> baseInfo, string kind, Func<TEntry, EntryBinder, TResult> bind)
    {
        using var document = ParseDocument(json, source);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
        {
            throw new StepListException(source, null,
                $"{Describe(source)} must be a list ([ ... ]) of {kind}s, each an object naming its type in \"{TypeProperty}\".");
        }
        // Built from the JsonDerivedType attributes on the base entry, so lookup and the list in
        // error messages follow the registrations.
        var types = baseInfo.PolymorphismOptions!.DerivedTypes.ToDictionary(d => (string)d.TypeDiscriminator!, d => d.DerivedType);
        var typeList = string.Join(", ", types.Keys);
        // Runs only after the text has parsed and proved to be a list, so there is one line number
        // per element and lines[index] stays in step with the loop.
        var lines = EntryLines(json);
        var results = new List<TResult>();
        var index = 0;
        foreach (var element in root.EnumerateArray())
        {
            var place = $"{Describe(source)}, entry [{index}] at line {lines[index]}";
            // Has to come before TryGetProperty, which throws an InvalidOperationException on
            // anything but an object.
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new StepListException(source, index, $"{place}: it is not an object; write {{ \"{TypeProperty}\": \"...\", ... }}.");
            }
            if (!element.TryGetProperty(TypeProperty, out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw new StepListException(source, index, $"{place}: \"{TypeProperty}\" must name the {kind} type (one of: {typeList}).");
            }
            var type = typeElement.GetString()!;
            if (!types.TryGetValue(type, out var derivedType))
            {
                throw new StepListException(source, index, $"{place}: unknown {kind} type '{type}' (the {kind} types are: {typeList}).");
            }
            var entryPlace = $"{place} ({type})";
            // Metadata of the concrete entry type, inherited properties included, with names
            // already in the camel case used in the file.
            var fields = baseInfo.Options.GetTypeInfo(derivedType).Properties;
            CheckFields(element, fields, source, index, entryPlace);
            TEntry entry;
            try
            {
                // Reading through the base type's metadata lets "$type" choose the entry class;
                // the lookup above has already made sure that it is a known one.
                entry = element.Deserialize(baseInfo)!;
            }
            catch (JsonException e)
            {
                throw new StepListException(source, index, $"{entryPlace}: {WrongValue(element, fields, e)}.", e);
            }
            // Binding happens inside the loop, so a bad reference in entry 0 is reported before a
            // misspelt field in entry 1.
            results.Add(bind(entry, new EntryBinder(bindings, source, index, entryPlace)));
            index++;
        }
        return results;
    }

    private static JsonDocument ParseDocument(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, _documentOptions);
        }
        catch (JsonException e)
        {
            // The parser counts lines and bytes from 0, hence the + 1 on both.
            throw new StepListException(source, null,
                $"{Describe(source)} is not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {Reason(e)}.", e);
        }
    }

    /// <summary>
    /// Names are compared exactly, so "PanelId" is refused where "panelId" is expected. Doing this
    /// before deserialization lets the message list the allowed fields.
    /// </summary>
    private static void CheckFields(JsonElement element, IList<JsonPropertyInfo> fields, string source, int index, string place)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name != TypeProperty && !fields.Any(f => f.Name == property.Name))
            {
                var allowed = fields.Count == 0 ? "it takes no fields" : $"its fields are: {string.Join(", ", fields.Select(f => f.Name))}";
                throw new StepListException(source, index, $"{place}: unknown field '{property.Name}' ({allowed}).");
            }
        }
    }

    private static string WrongValue(JsonElement element, IList<JsonPropertyInfo> fields, JsonException e)
    {
        // Takes the top-level field from the exception's path: "$.objects[1]" gives "objects". A
        // path of just "$" names no field, and the parser's own reason is used instead.
        var name = e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..].Split('[', '.')[0] : null;
        var field = fields.FirstOrDefault(f => f.Name == name);
        if (field is null || !element.TryGetProperty(field.Name, out var value))
        {
            return Reason(e);
        }
        // Quotes the field's whole value as written, so one bad element in a list shows the entire
        // list.
        return $"'{field.Name}' must be {Expected(field.PropertyType)}, not {value.GetRawText()}";
    }

    private static string Expected(Type type)
    {
        // Entry properties are nullable to detect absence; a bool? is described as its bool.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain switch
        {
            _ when plain == typeof(string) => "a text",
            _ when plain == typeof(bool) => "true or false",
            _ when plain == typeof(int) => "a whole number",
            _ when plain == typeof(float) => "a number",
            _ when plain == typeof(string[]) => "a list of texts",
            _ => $"a {plain.Name}",
        };
    }

    /// <summary>The parser's message without its own place, which the caller gives in the file's terms.</summary>
    private static string Reason(JsonException e)
    {
        // Cuts at " Path:" or, for messages without a path, at " LineNumber:". Those positions
        // would mislead for an entry, as they count from the entry's own start. The closing full
        // stop goes too, because callers add their own.
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }

    /// <summary>The line (from 1) on which each entry of the top-level list begins.</summary>
    private static List<int> EntryLines(string json)
    {
        // Works on UTF-8 bytes because TokenStartIndex is a byte offset; an index into the string
        // would drift after any non-ASCII character.
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var lines = new List<int>();
        while (reader.Read())
        {
            // The outer list opens at depth 0, so its direct elements start at depth 1, plain
            // values included; they need a line too, for the message that they are not objects.
            if (reader.CurrentDepth == 1 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                lines.Add(1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n'));
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    // Jumps to the matching end, so nothing nested in the entry is visited.
                    reader.Skip();
                }
            }
        }
        return lines;
    }
}
