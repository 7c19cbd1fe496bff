/*
 * Finds the benchmark classes in this assembly by reflection, runs the one named by the first
 * argument and prints its figures. Each class needs a public parameterless constructor to be
 * created here.
 */
using System.Reflection;
using SplashCourse.Bench;

// Each benchmark is a class implementing IBenchmark; its name picks it on the command line.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

string? wanted = args.Length > 0 ? args[0] : null;
// The match is exact and case-sensitive; with no argument nothing matches, so the usage line lists
// the names and the exit code is 2.
IBenchmark? chosen = benchmarks.FirstOrDefault(b => b.Name == wanted);
if (chosen == null)
{
    Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- NAME   (NAME: {string.Join(", ", benchmarks.Select(b => b.Name))})");
    return 2;
}
SplashCourse.Engine.Log.Console = false;
foreach (var (name, value) in chosen.Run())
    Console.WriteLine(FormattableString.Invariant($"{name} = {value:0.###}"));
return 0;
