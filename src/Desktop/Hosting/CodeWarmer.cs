using System.Reflection;
using System.Runtime.CompilerServices;
using Tunora.Engine;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// Compiles the methods of the game, the engine and the physics library on a background thread while the
/// window opens and the first level loads. Without it each method is compiled the first time it runs, on
/// the main thread: the first physics step of a level, the first dance frame, the first character to fall
/// limp each cost a frame or two of compiling. Generic code over the game's own types is compiled only
/// when it runs, so the rehearsals run such code once (they must touch nothing the main thread uses).
/// </summary>
public static class CodeWarmer
{
    public static void Start(Assembly[] assemblies, params Action[] rehearsals)
    {
        var thread = new Thread(() =>
        {
            Warm(assemblies);
            foreach (var rehearse in rehearsals) Rehearse(rehearse);
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warmer" };
        thread.Start();
    }

    static void Warm(Assembly[] assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                // Open generic code has no body to compile until it is given its type arguments.
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Prepare(method)) compiled++;
                foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Prepare(constructor)) compiled++;
            }
        Log.Info($"Code warmed: {compiled} methods compiled ahead of use");
    }

    /// <summary>A rehearsal that fails only leaves its code to be compiled when first used; it must not end the game.</summary>
    static void Rehearse(Action rehearse)
    {
        try
        {
            rehearse();
        }
        catch (Exception e)
        {
            Log.Warning($"Code warmer: a rehearsal failed ({e.GetType().Name}: {e.Message})");
        }
    }

    static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
        {
            return false;
        }
    }
}
