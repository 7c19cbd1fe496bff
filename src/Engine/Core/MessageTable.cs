using System.Reflection;

namespace SplashCourse.Engine;

/// <summary>
/// Finds a behaviour's operations by name for messages and scheduled calls. Only the
/// behaviour's own declared methods are reachable, never arbitrary types.
/// </summary>
internal static class MessageTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    private static MethodInfo[] Lookup(Type type, string operation)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, operation), out MethodInfo[]? found)) return found;
            var methods = new List<MethodInfo>();
            for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == operation && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                        methods.Add(m);
            found = methods.ToArray();
            Cache[(type, operation)] = found;
            return found;
        }
    }

    /// <summary>A call to the parameterless operation, or null when there is none.</summary>
    public static Action? Bind(Behaviour target, string operation)
    {
        foreach (MethodInfo m in Lookup(target.GetType(), operation))
            if (m.GetParameters().Length == 0)
                return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        return null;
    }

    /// <summary>Calls the operation with the argument if it takes one; true when something received it.</summary>
    public static bool Send(Behaviour target, string operation, object? argument)
    {
        foreach (MethodInfo m in Lookup(target.GetType(), operation))
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0)
            {
                m.Invoke(target, null);
                return true;
            }
            if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
            {
                m.Invoke(target, [argument]);
                return true;
            }
        }
        return false;
    }
}
