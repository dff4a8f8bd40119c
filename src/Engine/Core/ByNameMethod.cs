using System.Reflection;

namespace Engine;

/// <summary>
/// A method found by name (see <see cref="MethodLookup"/>): the method, the type of its one parameter (null when it
/// takes none), and, for a parameterless one, a delegate that lets later calls skip reflection. The delegate is made
/// off the main thread after the first call (making one costs 0.05-0.9 ms, mostly generic instantiation and
/// compilation); calls go through reflection until it is there.
/// </summary>
internal sealed class ByNameMethod
{
    Func<object, object?>? call;
    bool asked;

    public ByNameMethod(MethodInfo method, Type? parameter)
    {
        Method = method;
        Parameter = parameter;
        IsRoutine = typeof(System.Collections.IEnumerator).IsAssignableFrom(method.ReturnType);
    }

    public MethodInfo Method { get; }

    public Type? Parameter { get; }

    /// <summary>Whether the method returns a routine body, so it can be started as a routine.</summary>
    public bool IsRoutine { get; }

    /// <summary>
    /// Calls the method on <paramref name="target"/> with <paramref name="value"/> when it takes a parameter, as
    /// <see cref="MethodBase.Invoke(object?, object?[])"/> does: virtual calls dispatched on the target, what the
    /// method throws wrapped in a <see cref="TargetInvocationException"/>.
    /// </summary>
    public object? Call(object target, object?[]? value = null)
    {
        if (Parameter is null)
        {
            if (Volatile.Read(ref call) is { } made) return made(target);
            if (!asked)
            {
                asked = true;
                ThreadPool.UnsafeQueueUserWorkItem(static self => self.Make(), this, preferLocal: false);
            }
        }
        return Method.Invoke(target, value);
    }

    /// <summary>Whether later calls skip reflection (tests wait for it).</summary>
    internal bool HasDelegate => Volatile.Read(ref call) is not null;

    void Make()
    {
        try
        {
            Volatile.Write(ref call, MakeCall(Method));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or MemberAccessException)
        {
            // A signature the delegate cannot bind keeps being called through reflection.
        }
    }

    static Func<object, object?> MakeCall(MethodInfo m)
    {
        var owner = m.DeclaringType;
        var result = m.ReturnType;
        if (owner is null || owner.IsValueType || owner.ContainsGenericParameters || m.ContainsGenericParameters
            || m.IsStatic || result.IsByRef || result.IsPointer || result.IsByRefLike)
            throw new NotSupportedException("no delegate for this signature");
        var make = result == typeof(void)
            ? typeof(ByNameMethod).GetMethod(nameof(CallAction), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner)
            : typeof(ByNameMethod).GetMethod(nameof(CallFunc), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner, result);
        return (Func<object, object?>)make.Invoke(null, new object[] { m })!;
    }

    static Func<object, object?> CallAction<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return target =>
        {
            try
            {
                call((T)target);
            }
            catch (Exception e)
            {
                throw new TargetInvocationException(e);
            }
            return null;
        };
    }

    static Func<object, object?> CallFunc<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return target =>
        {
            try
            {
                return call((T)target);
            }
            catch (Exception e)
            {
                throw new TargetInvocationException(e);
            }
        };
    }
}
