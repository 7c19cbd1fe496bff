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
                // By name, so only the methods of that name are made (a search of all of them is slow and large).
                foreach (MemberInfo member in t.GetMember(operation, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
                    if (member is MethodInfo m && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                        methods.Add(m);
            found = methods.ToArray();
            Cache[(type, operation)] = found;
            return found;
        }
    }

    /// <summary>
    /// A call to the parameterless operation, or null when there is none. The call is made once
    /// per behaviour and operation and kept on the behaviour, so scheduling it again costs nothing.
    /// </summary>
    public static Action? Bind(Behaviour target, string operation)
    {
        target.BoundOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (target.BoundOperations.TryGetValue(operation, out Action? bound)) return bound;
        foreach (MethodInfo m in Lookup(target.GetType(), operation))
            if (m.GetParameters().Length == 0)
            {
                bound = (Action)Delegate.CreateDelegate(typeof(Action), target, m);
                target.BoundOperations[operation] = bound;
                return bound;
            }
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
