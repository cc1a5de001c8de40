/*
 * Runs the static methods marked ResetOnNewRuntime, such as the one in Application that puts its
 * static fields back to their defaults. RunAll takes each loaded assembly's list from MethodsOf,
 * which searches by reflection the first time and answers from Found afterwards. UsesEngine spares
 * unrelated assemblies that search, and SafeTypes lets it go on when some types cannot be loaded.
 */
using System.Reflection;

namespace Rungun.Engine;

/// <summary>Finds and runs the <see cref="ResetOnNewRuntimeAttribute"/> methods of the loaded assemblies.</summary>
internal static class ClassWideReset
{
    /// <summary>
    /// Guarded by locking on itself. Empty arrays are stored too, so an assembly without marked
    /// methods is not searched again.
    /// </summary>
    private static readonly Dictionary<Assembly, MethodInfo[]> Found = new();
    private static readonly string EngineName = typeof(ClassWideReset).Assembly.GetName().Name!;

    public static void RunAll()
    {
        // An assembly that is not loaded yet has fresh class-wide fields, so only loaded ones need a reset.
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (MethodInfo method in MethodsOf(assembly))
            {
                // Runs outside the lock. An exception from a reset method ends the whole run and
                // reaches the caller wrapped in TargetInvocationException.
                method.Invoke(null, null);
            }
        }
    }

    private static MethodInfo[] MethodsOf(Assembly assembly)
    {
        lock (Found)
        {
            if (Found.TryGetValue(assembly, out MethodInfo[]? cached))
            {
                return cached;
            }
            MethodInfo[] methods = Array.Empty<MethodInfo>();
            if (!assembly.IsDynamic && UsesEngine(assembly))
            {
                var list = new List<MethodInfo>();
                foreach (Type type in SafeTypes(assembly))
                {
                    foreach (MethodInfo m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (m.IsDefined(typeof(ResetOnNewRuntimeAttribute), false))
                        {
                            // Invoke passes no arguments and cannot call a method with open type
                            // parameters, including one inside a generic type. Throwing here
                            // leaves the assembly uncached, so the next run fails again.
                            if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                            {
                                throw new InvalidOperationException($"{type.FullName}.{m.Name} is marked [ResetOnNewRuntime] but takes parameters");
                            }
                            list.Add(m);
                        }
                    }
                }
                // Reflection promises no method order, so sorting by type and method name fixes it
                // within an assembly.
                list.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
                methods = list.ToArray();
            }
            Found[assembly] = methods;
            return methods;
        }
    }

    /// <summary>
    /// Using the attribute requires a reference to the engine, but the engine does not reference
    /// itself, hence the name check first.
    /// </summary>
    private static bool UsesEngine(Assembly assembly)
    {
        if (assembly.GetName().Name == EngineName)
        {
            return true;
        }
        foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == EngineName)
            {
                return true;
            }
        }
        return false;
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The exception's Types array holds null for each type that failed to load.
            return Array.FindAll(e.Types, t => t is not null)!;
        }
    }
}
