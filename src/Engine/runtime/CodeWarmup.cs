using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shivvo.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread while a loading screen is
/// up, so that the first frames of the main scene do not wait for the just-in-time compiler
/// (about half of the switch to the menu, measured). Nothing is run: no constructor, no static
/// initialiser. A method that cannot be prepared ahead is simply left to be compiled on first use.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags ALL = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling; returns at once. Not meant for headless runs, which gain nothing from it.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "Shivvo code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Methods compiled so far (the log is not written from this thread).</summary>
    public static int Prepared => Volatile.Read(ref prepared);

    private static int prepared;

    /// <summary>Compiles the assemblies' methods on the calling thread.</summary>
    // In a trimmed build it warms what the trimmer kept; nothing is called, so nothing can be missing.
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles the methods that exist; calls none.")]
    internal static void Run(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(ALL))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && Prepare(m.MethodHandle)) Interlocked.Increment(ref prepared);
                foreach (var c in type.GetConstructors(ALL & ~BindingFlags.Static))
                    if (Prepare(c.MethodHandle)) Interlocked.Increment(ref prepared);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The types the trimmer kept are all there is to warm up.")]
    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static bool Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException
            or NotSupportedException or MissingMethodException or InvalidOperationException)
        {
            // Methods without a body of their own (extern, runtime-provided) are compiled when called, if ever.
            return false;
        }
    }
}
