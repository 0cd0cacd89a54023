using System.Collections;
using System.Reflection;

namespace Utils;

/// <summary>
/// The only road into the game-logic module: public static methods, by name. A missing module, class or method gives null.
/// A lone method of the name is called with the arguments as they come, so a null fills a plain value with its default;
/// among several of one name, arguments that fit none call nothing, give null and log one error.
/// What a method throws reaches the caller as a <see cref="TargetInvocationException"/>, and arguments that a lone method
/// cannot take as the runtime's own <see cref="ArgumentException"/>.
/// </summary>
public static class AppDomainUtil
{
    public const string ModulePath = "Assets/GameData/Scripts/HotUpdate.assetpk";

    private static Assembly[] Module => VantorManager.Instance.VantorAppDomain is { } module ? [module] : [];

    public static IEnumerator Load()
    {
        yield return VantorManager.Instance.LoadFishLogicAssembly(ModulePath);
    }

    /// <summary>Despite its name, this calls a static method. Unlike the others, it logs the call.</summary>
    public static object? InvokeInstanceMethod(string className, string funName, params object?[] list)
    {
        if (Module is [])
            return null;

        LogUtils.I($"InvokeInstanceMethod--->>{className} :: {funName}");
        return FindMethod(getAsbType(Module, className), funName, list)?.Invoke(null, list);
    }

    /// <summary>Calls "Namespace.Class.Method" of the module.</summary>
    public static object? InvokeStaticMethod(string strStaticMethod, params object?[] list)
    {
        var (className, funName) = Split(strStaticMethod);
        return FindMethod(getAsbType(Module, className), funName, list)?.Invoke(null, list);
    }

    public static object? HandleCallBack(string className, string funName, string? result) =>
        InvokeStaticMethod($"{className}.{funName}", [result]);

    /// <summary>The class of that full name in the first module that has one.</summary>
    public static Type? getAsbType(Assembly[] assemblies, string className) =>
        className.Length == 0
            ? null
            : assemblies.Select(assembly => assembly.GetType(className)).FirstOrDefault(type => type is not null);

    /// <summary>Calls "Namespace.Class.Method" of the client or of the core library.</summary>
    public static object? InvokeHostStatic(string strStaticMethod, params object?[] paramlist)
    {
        var (className, funName) = Split(strStaticMethod);
        var type = getAsbType([typeof(AppDomainUtil).Assembly, typeof(object).Assembly], className);
        if (type is null || !type.GetMethods().Any(method => method.Name == funName))
        {
            LogUtils.I(type is null ? className + "不存在" : strStaticMethod + " 方法不存在");
            return null;
        }
        return FindMethod(type, funName, paramlist)?.Invoke(null, paramlist);
    }

    private static (string ClassName, string MethodName) Split(string fullName)
    {
        var dot = fullName.LastIndexOf('.');
        return (fullName[..Math.Max(dot, 0)], fullName[(dot + 1)..]);
    }

    /// <summary>
    /// A lone method of the name, to be called with the runtime's own conversions; of several, the first that the arguments
    /// fit, or none when they fit none.
    /// </summary>
    private static MethodInfo? FindMethod(Type? type, string name, object?[]? arguments)
    {
        var named = type?.GetMethods().Where(method => method.Name == name).ToList();
        if (named is null or [])
            return null;
        if (named is [var lone])
            return lone;

        var fitting = named.Find(method => Fits(method.GetParameters(), arguments ?? []));
        if (fitting is null)
        {
            var types = string.Join(", ", (arguments ?? []).Select(argument => argument?.GetType().Name ?? "null"));
            LogUtils.E($"{type!.FullName}.{name} takes no ({types}), so it was not called.");
        }
        return fitting;
    }

    // Among overloads, a null stands for any reference but for no plain value, so that it picks the one that can hold it.
    private static bool Fits(ParameterInfo[] parameters, object?[] arguments) =>
        parameters.Length == arguments.Length
        && parameters.Zip(arguments).All(pair => pair.Second is null
            ? !pair.First.ParameterType.IsValueType || Nullable.GetUnderlyingType(pair.First.ParameterType) is not null
            : pair.First.ParameterType.IsInstanceOfType(pair.Second));
}
