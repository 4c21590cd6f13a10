using System.Reflection;
using System.Runtime.CompilerServices;

namespace Parkway.Engine;

/// <summary>Compiles methods ahead of their first call, so that code first run in a busy moment (a scene's first load)
/// does not wait for the compiler there.</summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles, on the calling thread, every method and constructor with a body that the type declares and that
    /// needs no type arguments; returns how many were compiled. One that cannot be compiled ahead is left to its first call.</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        var instantiation = type.IsConstructedGenericType ? type.GenericTypeArguments.Select(a => a.TypeHandle).ToArray() : null;
        int count = 0;
        foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                count++;
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException) { }
        }
        return count;
    }

    /// <summary>The generic types over value types (<c>List&lt;Vector3&gt;</c>, <c>Dictionary&lt;(int, int), T&gt;</c>)
    /// that the type's fields, method signatures and local variables name, with those nested in their type arguments.
    /// Code precompiled ahead of time leaves these to the runtime, which compiles them for each such instantiation at
    /// their first call.</summary>
    public static IEnumerable<Type> ValueTypeInstantiations(Type type)
    {
        var found = new HashSet<Type>();
        if (type.ContainsGenericParameters) return found;
        void Add(Type t)
        {
            while (t.HasElementType) t = t.GetElementType()!;
            if (!t.IsConstructedGenericType || t.ContainsGenericParameters) return;
            foreach (var a in t.GenericTypeArguments) Add(a);
            if (t.GenericTypeArguments.Any(a => a.IsValueType)) found.Add(t);
        }
        foreach (var field in type.GetFields(Declared)) Add(field.FieldType);
        foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        {
            if (method.ContainsGenericParameters) continue;
            if (method is MethodInfo m) Add(m.ReturnType);
            foreach (var p in method.GetParameters()) Add(p.ParameterType);
            try
            {
                if (method.GetMethodBody() is { } body)
                    foreach (var local in body.LocalVariables) Add(local.LocalType);
            }
            catch (Exception e) when (e is BadImageFormatException or TypeLoadException or FileNotFoundException) { }
        }
        return found;
    }

    /// <summary>The types of an assembly, those that load when some do not.</summary>
    public static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
    }
}
