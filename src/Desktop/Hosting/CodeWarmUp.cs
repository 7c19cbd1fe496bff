using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SplashCourse.Engine;

namespace SplashCourse.Desktop;

/// <summary>
/// Compiles the game's code ahead of use on a background thread, while the menu loads: code
/// first run mid-play (the first checkpoint, a collision of two new shapes) would otherwise be
/// compiled on the game thread, a frame of 1–2 ms more.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Starts compiling every method of the assemblies the program ships beside itself (not the runtime's).</summary>
    public static void Start() =>
        new Thread(() => Compile(ShippedAssemblies()))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        }.Start();

    /// <summary>The entry assembly and every assembly it reaches that was loaded from the program's folder.</summary>
    private static List<Assembly> ShippedAssemblies()
    {
        string folder = Path.GetFullPath(AppContext.BaseDirectory);
        var found = new List<Assembly>();
        var seen = new HashSet<string>();
        var pending = new Stack<Assembly>();
        if (Assembly.GetEntryAssembly() is Assembly entry) pending.Push(entry);
        while (pending.Count > 0)
        {
            Assembly assembly = pending.Pop();
            if (!seen.Add(assembly.FullName!) || !IsIn(assembly, folder)) continue;
            found.Add(assembly);
            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
            {
                try
                {
                    pending.Push(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not shipped here (an optional platform assembly): nothing to compile.
                }
            }
        }
        return found;
    }

    private static bool IsIn(Assembly assembly, string folder) =>
        !assembly.IsDynamic && assembly.Location.Length > 0 && Path.GetFullPath(assembly.Location).StartsWith(folder, StringComparison.Ordinal);

    /// <summary>Compiles each method with a body that needs no type arguments, and prepares each call into a native library; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        long started = Stopwatch.GetTimestamp();
        int compiled = 0;
        foreach (Assembly assembly in assemblies)
            foreach (Type type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (MethodBase method in MethodsOf(type))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    // A call into a native library (raylib's mesh unload, first called mid-level) has its stub made here.
                    bool native = (method.Attributes & MethodAttributes.PinvokeImpl) != 0;
                    if (!native && method.GetMethodBody() == null) continue;
                    try
                    {
                        if (native) Marshal.Prelink((MethodInfo)method);
                        else RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception)
                    {
                        // Whatever keeps a method from compiling here (a type it needs missing on
                        // this platform, say) leaves it to be compiled on first use, as without
                        // the warm-up; a throw would end the program from this thread.
                    }
                }
            }
        Log.Info($"code warm-up: {compiled} methods compiled in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return compiled;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static));
}
