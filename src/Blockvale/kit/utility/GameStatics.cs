using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

/// <summary>
/// Puts the game's static state back to its start-of-process values, so tests can run one after another
/// in one process. Readonly and constant fields keep their values and identity; static initialisers must
/// therefore be free of outside effects other than assigning the type's own fields.
/// </summary>
public static class GameStatics
{
    static Type[]? types;

    /// <summary>
    /// For every type of the game assembly: sets each writable static field to its default, then runs the
    /// type's static initialiser again so fields with initial values get them back.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var type in Types())
        {
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            var kept = new List<(FieldInfo field, object? value)>();
            foreach (var f in fields)
            {
                if (f.IsLiteral) continue;
                if (f.IsInitOnly)
                {
                    kept.Add((f, f.GetValue(null)));
                    continue;
                }
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            }
            var init = type.TypeInitializer;
            if (init is null) continue;
            RunInitializer(init);
            // The initialiser assigned readonly fields afresh; code compiled earlier may still hold the old
            // objects, so put those back to keep one identity per field.
            foreach (var (field, value) in kept) Restore(field, value);
        }
    }

    static Type[] Types()
    {
        return types ??= typeof(GameStatics).Assembly.GetTypes()
            .Where(t => t != typeof(GameStatics)
                && !t.ContainsGenericParameters
                && !t.IsEnum
                && !IsCompilerGenerated(t))
            .ToArray();
    }

    static bool IsCompilerGenerated(Type t)
    {
        for (var x = t; x is not null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    // Reflection's Invoke on a type initialiser only ensures the first run; a direct call runs the body again.
    static void RunInitializer(ConstructorInfo init)
    {
        var m = new DynamicMethod("rerun", null, Type.EmptyTypes, init.DeclaringType!.Module, skipVisibility: true);
        var il = m.GetILGenerator();
        il.Emit(OpCodes.Call, init);
        il.Emit(OpCodes.Ret);
        m.CreateDelegate<Action>()();
    }

    static void Restore(FieldInfo field, object? value)
    {
        var m = new DynamicMethod("restore", null, [typeof(object)], field.DeclaringType!.Module, skipVisibility: true);
        var il = m.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stsfld, field);
        il.Emit(OpCodes.Ret);
        m.CreateDelegate<Action<object?>>()(value);
    }
}
