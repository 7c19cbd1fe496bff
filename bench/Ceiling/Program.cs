/*
 * Opens a raylib window, draws a chosen number of cubes each frame until the time is up or the
 * window is closed, and prints frame and CPU figures as "name = value" lines. Arguments are
 * checked before any window exists: a bad one returns 2, and a window that will not open returns
 * 1. The loop collects each frame's drawing time in a list and does its own pacing, and the
 * percentiles are read from that list once it is sorted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The floor under the game's frame cost: a bare raylib window drawing N lit cubes, one draw
// call each, paced like the game (60 Hz, frames timed from the start of drawing to the swap).
//   dotnet run -c Release --project bench/Ceiling -- lit N [--seconds S] [--size WxH]

const string Usage = "usage: Ceiling lit N [--seconds S] [--size WxH]";
if (args.Length < 2 || args[0] != "lit" || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
double seconds = 6;
int width = 1280, height = 720;
// Each option takes its value with ++i, so a flag left last on the line has no value and ends in
// the usage message.
for (int i = 2; i < args.Length; i++)
{
    bool ok = i + 1 < args.Length;
    if (ok && args[i] == "--seconds") ok = double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0;
    else if (ok && args[i] == "--size")
    {
        string[] parts = args[++i].Split('x');
        ok = parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
    else ok = false;
    if (!ok)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

const string vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    out vec3 vNormal;
    void main()
    {
        vNormal = mat3(matModel) * vertexNormal;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
// Brightness runs from 0.3 facing away from the light to 1.0 facing it; a cube's top face gets
// about 0.3 + 0.7 * 0.89 = 0.93.
const string fragment = """
    #version 330
    in vec3 vNormal;
    uniform vec4 colDiffuse;
    out vec4 finalColor;
    void main()
    {
        float d = max(dot(normalize(vNormal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
        finalColor = vec4(colDiffuse.rgb * (0.3 + 0.7 * d), 1.0);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Ceiling");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Ceiling: no window could be opened (is there a display?)");
    return 1;
}
// Turns raylib's own limiter off, so that EndDrawing does not wait for a target rate inside the
// timed span.
Raylib.SetTargetFPS(0);
Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel"); }
Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
Material material = Raylib.LoadMaterialDefault();
material.Shader = shader;

// The smallest square grid that holds the cubes: 10 cubes give side 4. The camera backs off in
// proportion to it.
int side = (int)MathF.Ceiling(MathF.Sqrt(count));
var camera = new Camera3D(new Vector3(0f, side * 1.2f, side * 1.6f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
var frames = new List<double>(4096);
var process = Process.GetCurrentProcess();
TimeSpan cpuStart = process.TotalProcessorTime;
long frameTicks = Stopwatch.Frequency / 60, started = Stopwatch.GetTimestamp(), due = started;
while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(140, 190, 230, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < count; i++)
    {
        float x = (i % side - side * 0.5f) * 1.5f, z = (i / side - side * 0.5f) * 1.5f;
        // The remainders are at most 169 and 129, so red and green stop at 249 and fit a byte.
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(80 + i * 37 % 170), (byte)(120 + i * 53 % 130), (byte)200, (byte)255); }
        // System.Numerics keeps the translation in the last row and raylib in the last column,
        // hence the transpose.
        Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0f, z)));
    }
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    // Taken before the wait below, so pacing never counts as frame time.
    frames.Add((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
    due += frameTicks;
    long remaining = due - Stopwatch.GetTimestamp();
    // Sleep can overrun, so it stops 2 ms short and the spin covers the rest: with 10 ms left it
    // sleeps 8. A late frame skips both.
    if (remaining > Stopwatch.Frequency / 500) Thread.Sleep((int)((remaining - Stopwatch.Frequency / 500) * 1000 / Stopwatch.Frequency));
    while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
    // Limits the backlog to one frame: after a 100 ms stall the loop does not rush through several
    // unpaced frames to catch up.
    due = Math.Max(due, Stopwatch.GetTimestamp() - frameTicks);
}
// Without the refresh the process object could return cached figures. The CPU time covers all
// threads and includes the pacing spin.
process.Refresh();
double cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds;
// GPU resources go before CloseWindow, which destroys the context they belong to.
Raylib.UnloadMesh(cube);
Raylib.UnloadShader(shader);
Raylib.CloseWindow();

frames.Sort();
// Nearest rank, valid only on the sorted list: for 360 frames p99 is index floor(0.99 * 359 + 0.5)
// = 355. No frames gives 0.
double Percentile(double p) => frames.Count == 0 ? 0 : frames[Math.Min(frames.Count - 1, (int)Math.Floor(p * (frames.Count - 1) + 0.5))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"size = {width}x{height}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draw_calls = {count}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames = {frames.Count}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms_p50 = {Percentile(0.5):0.000}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms_p99 = {Percentile(0.99):0.000}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu_ms_per_frame = {(frames.Count == 0 ? 0 : cpuMs / frames.Count):0.000}"));
return 0;
