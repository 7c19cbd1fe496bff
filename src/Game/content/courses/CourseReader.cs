/*
 * Turns the text of one course file into a checked CourseData, or into the list of problems that
 * kept it from being one. Read parses the JSON and the course-wide settings, then gives each
 * element of "pieces" to ReadPiece, which fills a CoursePiece from the tables of its PieceKind and
 * leaves event lists to ReadCalls. Faults in the content are not thrown but passed down a callback
 * into one shared list, so a single pass can report several. That list also decides the outcome:
 * the course is returned only if it is still empty at the end.
 */
using System.Text;
using System.Text.Json;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// Reads one course file (JSON; comments and trailing commas allowed) and checks it. Every
/// problem names the file, the piece and what is wrong; a course with problems is not built.
/// Names from the file are quoted and escaped in problems, which go to the log. A file over
/// <see cref="CourseRules.MaxFileBytes"/> or <see cref="CourseRules.MaxPieces"/> is refused before it is checked.
/// </summary>
public static class CourseReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Compared exactly, so "trackwidth" is reported as unknown instead of quietly leaving the
    /// default width in place.
    /// </summary>
    private static readonly string[] TopLevel = ["mode", "level", "name", "trackWidth", "pieces"];

    public static (CourseData? Course, List<CourseProblem> Problems) Read(string file, string text)
    {
        var problems = new List<CourseProblem>();
        void Problem(string? piece, string what) => problems.Add(new CourseProblem(file, piece, what));

        // The limit is in bytes while a string counts UTF-16 units, so the text is measured as
        // UTF-8: an "é" is one char but two bytes.
        int bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > CourseRules.MaxFileBytes)
        {
            Problem(null, CourseRules.TooLarge(bytes));
            return (null, problems);
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            Problem(null, $"not readable as JSON: {LogText.Escape(e.Message)}");
            return (null, problems);
        }
        // Elements are views into the document and die with it, so only strings, numbers and
        // booleans taken out of them go into the course.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            // Asking any other kind of element for its properties throws, so this test must come
            // first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problem(null, "the file must hold one object with \"mode\", \"level\" and \"pieces\"");
                return (null, problems);
            }
            foreach (JsonProperty p in root.EnumerateObject())
                if (!TopLevel.Contains(p.Name)) Problem(null, $"unknown setting {LogText.Quote(p.Name)} (a course has {string.Join(", ", TopLevel)})");

            int? mode = WholeNumber(root, "mode", 0, CourseRules.Modes - 1, Problem);
            int? level = WholeNumber(root, "level", 0, CourseRules.LevelsPerMode - 1, Problem);
            string name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            float width = CourseRules.DefaultTrackWidth;
            if (root.TryGetProperty("trackWidth", out JsonElement w))
            {
                // The kind is tested first because TryGetSingle throws on anything but a number. A
                // failed or out-of-range read has already overwritten the width, hence the reset
                // below, which lets the pieces still be read.
                if (w.ValueKind != JsonValueKind.Number || !w.TryGetSingle(out width) || !float.IsFinite(width) || width < 1f || width > 20f)
                {
                    Problem(null, "\"trackWidth\" must be a number from 1 to 20");
                    width = CourseRules.DefaultTrackWidth;
                }
            }
            if (!root.TryGetProperty("pieces", out JsonElement pieces) || pieces.ValueKind != JsonValueKind.Array)
            {
                Problem(null, "needs \"pieces\": a list of pieces along the course");
                return (null, problems);
            }
            if (pieces.GetArrayLength() > CourseRules.MaxPieces)
            {
                Problem(null, $"has {pieces.GetArrayLength()} pieces, more than the {CourseRules.MaxPieces} a course may");
                return (null, problems);
            }

            // A zero put in for a missing mode or level never gets out: WholeNumber has already
            // reported it, so the course is dropped and only the pieces' own problems are
            // gathered.
            var course = new CourseData { File = file, Mode = mode ?? 0, Level = level ?? 0, Name = name, TrackWidth = width };
            int index = 0;
            foreach (JsonElement element in pieces.EnumerateArray())
            {
                // Counted before reading, so numbers start at 1 and follow the file: if piece 2 is
                // rejected, the next is still piece 3.
                index++;
                if (ReadPiece(element, index, Problem) is CoursePiece piece) course.Pieces.Add(piece);
            }
            // The checks look settings up by name, which throws on a missing one. An empty problem
            // list guarantees that every piece was read and has all its numbers, so neither check
            // may run earlier.
            if (problems.Count == 0) CourseObjectChecks.Check(course, Problem);
            if (problems.Count == 0) CourseChecks.Check(course, Problem);
            return (problems.Count == 0 ? course : null, problems);
        }
    }

    private static int? WholeNumber(JsonElement root, string name, int min, int max, Action<string?, string> problem)
    {
        if (root.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max)
            return i;
        problem(null, $"needs \"{name}\": a whole number from {min} to {max}");
        return null;
    }

    /// <summary>
    /// Returns null only when the kind cannot be settled. A piece with bad settings is still
    /// returned, its problems reported, so that the rest of its settings are checked too.
    /// </summary>
    private static CoursePiece? ReadPiece(JsonElement element, int index, Action<string?, string> problem)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem($"piece {index}", "must be an object with a \"kind\"");
            return null;
        }
        if (!element.TryGetProperty("kind", out JsonElement k) || k.ValueKind != JsonValueKind.String)
        {
            problem($"piece {index}", "needs a \"kind\"");
            return null;
        }
        string kindName = k.GetString()!;
        PieceKind? kind = PieceKinds.Find(kindName);
        if (kind == null)
        {
            problem($"piece {index}", $"unknown kind {LogText.Quote(kindName)} (known: {string.Join(", ", PieceKinds.All.Select(x => x.Name))})");
            return null;
        }

        var piece = new CoursePiece { Index = index, Kind = kind };
        // Taken ahead of the other settings, and before its range is checked, so that the label
        // can show it wherever "z" stands in the object: a checkpoint at 3000 is named with that z
        // in the problem about its range.
        if (element.TryGetProperty("z", out JsonElement z) && Finite(z) is float zValue) piece.Numbers["z"] = zValue;
        // The label is made only for a problem: most pieces have none.
        void Problem(string what) => problem(piece.Label, what);

        foreach (JsonProperty p in element.EnumerateObject())
        {
            if (p.Name == "kind") continue;
            if (kind.FindNumber(p.Name) is PieceNumber number)
            {
                // Only the first failed test is reported, and a value that fails is not stored by
                // this chain.
                if (Finite(p.Value) is not float v)
                    Problem($"'{p.Name}' must be a finite number");
                else if (v < number.Min || v > number.Max)
                    Problem($"'{p.Name}' is {v:0.###}, outside {number.Min:0.###} to {number.Max:0.###} ({number.Meaning})");
                else if (number.Whole && v != MathF.Round(v))
                    Problem($"'{p.Name}' must be a whole number, not {v:0.###}");
                else piece.Numbers[p.Name] = v;
            }
            else if (kind.FindChoice(p.Name) is PieceChoice choice)
            {
                string? word = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                if (word != null && choice.Options.Contains(word)) piece.Choices[p.Name] = word;
                else Problem($"'{p.Name}' must be one of {string.Join(", ", choice.Options.Select(o => $"\"{o}\""))}");
            }
            else if (kind.FindFlag(p.Name) is not null)
            {
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) piece.Flags[p.Name] = p.Value.GetBoolean();
                else Problem($"'{p.Name}' must be true or false");
            }
            else if (kind.EventLists.Contains(p.Name))
                piece.Events[p.Name] = ReadCalls(p.Value, p.Name, Problem);
            else
                Problem($"unknown setting {LogText.Quote(p.Name)} (a {kind.Name} takes {string.Join(", ", kind.Settings)})");
        }

        // Runs after the file's own values so that defaults only fill holes: a lowWall without
        // "depth" gets 0.4. A required number is reported here only if the file never mentions it,
        // since a bad value was reported above.
        foreach (PieceNumber number in kind.Numbers)
        {
            if (piece.Numbers.ContainsKey(number.Name)) continue;
            if (number.Default is float d) piece.Numbers[number.Name] = d;
            else if (!element.TryGetProperty(number.Name, out _)) Problem($"needs '{number.Name}' ({number.Meaning})");
        }
        // TryAdd keeps what the file set. Event lists get no default, as CoursePiece.Calls gives
        // an empty list for an absent one.
        foreach (PieceFlag flag in kind.Flags)
            piece.Flags.TryAdd(flag.Name, flag.Default);
        foreach (PieceChoice choice in kind.Choices)
            piece.Choices.TryAdd(choice.Name, choice.Default);
        return piece;
    }

    /// <summary>
    /// Null for anything but a usable number. The finite test matters because a huge literal such
    /// as 1e999 can parse to infinity.
    /// </summary>
    private static float? Finite(JsonElement number) =>
        number.ValueKind == JsonValueKind.Number && number.TryGetSingle(out float v) && float.IsFinite(v) ? v : null;

    /// <summary>An event list: calls written as "Name" or as {"call": "Name", "arg": value}.</summary>
    private static List<CourseCall> ReadCalls(JsonElement list, string listName, Action<string> problem)
    {
        var calls = new List<CourseCall>();
        if (list.ValueKind != JsonValueKind.Array)
        {
            problem($"'{listName}' must be a list of calls");
            return calls;
        }
        foreach (JsonElement item in list.EnumerateArray())
        {
            string? name = null;
            object? argument = null;
            bool readable = true;
            if (item.ValueKind == JsonValueKind.String) name = item.GetString();
            else if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("call", out JsonElement c) && c.ValueKind == JsonValueKind.String)
            {
                name = c.GetString();
                if (item.TryGetProperty("arg", out JsonElement a))
                {
                    // Boxed as a bool or a float, so 3 arrives as the float 3. An "arg" of null,
                    // text or a list gives null and makes the call unreadable, whereas leaving
                    // "arg" out is allowed.
                    argument = a.ValueKind switch
                    {
                        JsonValueKind.True or JsonValueKind.False => a.GetBoolean(),
                        JsonValueKind.Number => Finite(a),
                        _ => null,
                    };
                    readable = argument != null;
                }
            }
            if (name == null || !readable)
            {
                problem($"'{listName}': each call is \"Name\" or {{\"call\": \"Name\", \"arg\": true/false/number}}");
                continue;
            }
            // A call that does not resolve is reported and left out, and the calls after it are
            // still read.
            var (call, trouble) = CourseCalls.Resolve(name, argument);
            if (call != null) calls.Add(call);
            else problem($"'{listName}': {trouble}");
        }
        return calls;
    }
}
