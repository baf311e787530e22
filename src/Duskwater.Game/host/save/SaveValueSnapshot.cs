using System.Linq.Expressions;
using System.Reflection;

namespace Duskwater.Game.Host;

/// <summary>
/// Copies of the changeable kept values (dice, holdings, achievement lists) and a comparison of a
/// copy with a live value, field by field. A slot holds these at every scene and they rarely change:
/// comparing them with what was last written costs a fraction of encoding them to find out.
/// </summary>
/// <remarks>
/// The fields compared are the public instance fields, which are exactly what the JSON of a record
/// holds, so two values alike here encode alike. Dictionaries and lists compare in their own order,
/// which is the order their JSON is written in. A type with a field of another kind is not
/// supported, and its values go the encoding way.
/// </remarks>
internal static class SaveValueSnapshot
{
    public static bool Supports<T>() => Of<T>.Same is not null;

    /// <summary>Whether the value encodes as the kept copy did. Only for a supported type.</summary>
    public static bool Same<T>(T kept, T value) => Of<T>.Same!(kept, value);

    /// <summary>A copy that shares nothing changeable with the value. Only for a supported type.</summary>
    public static T Copy<T>(T value) => Of<T>.Copy!(value);

    private static class Of<T>
    {
        public static readonly Func<T, T, bool>? Same;
        public static readonly Func<T, T>? Copy;

        static Of()
        {
            if (Build(typeof(T)) is { } built)
            {
                Same = (Func<T, T, bool>)built.Same;
                Copy = (Func<T, T>)built.Copy;
            }
        }
    }

    private static (Delegate Same, Delegate Copy)? Build(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return ForGeneric(nameof(DictionarySame), nameof(DictionaryCopy), type, type.GetGenericArguments()[1]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ForGeneric(nameof(ListSame), nameof(ListCopy), type, type.GetGenericArguments()[0]);
        return ForRecord(type);
    }

    private static (Delegate Same, Delegate Copy)? ForGeneric(string same, string copy, Type type, Type element)
    {
        if (ForRecord(element) is not { } record) return null;
        var flags = BindingFlags.NonPublic | BindingFlags.Static;
        var sameOf = typeof(SaveValueSnapshot).GetMethod(same, flags)!.MakeGenericMethod(element);
        var copyOf = typeof(SaveValueSnapshot).GetMethod(copy, flags)!.MakeGenericMethod(element);
        var sameType = typeof(Func<,,>).MakeGenericType(type, type, typeof(bool));
        var copyType = typeof(Func<,>).MakeGenericType(type, type);
        var a = Expression.Parameter(type, "a");
        var b = Expression.Parameter(type, "b");
        var sameBody = Expression.Call(sameOf, a, b, Expression.Constant(record.Same));
        var copyBody = Expression.Call(copyOf, a, Expression.Constant(record.Copy));
        return (Expression.Lambda(sameType, sameBody, a, b).Compile(), Expression.Lambda(copyType, copyBody, a).Compile());
    }

    /// <summary>A sealed class of supported public fields with a constructor that takes nothing.</summary>
    private static (Delegate Same, Delegate Copy)? ForRecord(Type type)
    {
        if (!type.IsClass || !type.IsSealed || type.GetConstructor(Type.EmptyTypes) is null) return null;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var a = Expression.Parameter(type, "a");
        var b = Expression.Parameter(type, "b");
        Expression same = Expression.Constant(true);
        var copy = new List<MemberBinding>();
        foreach (var field in fields)
        {
            if (FieldSame(Expression.Field(a, field), Expression.Field(b, field)) is not { } equal) return null;
            same = Expression.AndAlso(same, equal);
            Expression value = Expression.Field(a, field);
            if (field.FieldType == typeof(int[])) value = Expression.Call(typeof(SaveValueSnapshot).GetMethod(nameof(CopyArray), BindingFlags.NonPublic | BindingFlags.Static)!, value);
            if (!field.IsInitOnly) copy.Add(Expression.Bind(field, value));
            else return null;
        }
        // Two nulls are alike, a null and a value are not.
        var bothNull = Expression.AndAlso(Expression.Equal(a, Expression.Constant(null, type)), Expression.Equal(b, Expression.Constant(null, type)));
        var neitherNull = Expression.AndAlso(Expression.NotEqual(a, Expression.Constant(null, type)), Expression.NotEqual(b, Expression.Constant(null, type)));
        var sameBody = Expression.OrElse(bothNull, Expression.AndAlso(neitherNull, same));
        var copyBody = Expression.Condition(Expression.Equal(a, Expression.Constant(null, type)), Expression.Constant(null, type),
            Expression.MemberInit(Expression.New(type), copy));
        var sameType = typeof(Func<,,>).MakeGenericType(type, type, typeof(bool));
        var copyType = typeof(Func<,>).MakeGenericType(type, type);
        return (Expression.Lambda(sameType, sameBody, a, b).Compile(), Expression.Lambda(copyType, copyBody, a).Compile());
    }

    /// <summary>Equality as the JSON sees it, or null for a field of a kind not supported.</summary>
    private static Expression? FieldSame(Expression a, Expression b)
    {
        var t = a.Type;
        if (t == typeof(int) || t == typeof(long) || t == typeof(bool) || t.IsEnum) return Expression.Equal(a, b);
        if (t == typeof(double)) return Expression.Equal(Call(nameof(BitConverter.DoubleToInt64Bits), typeof(BitConverter), a), Call(nameof(BitConverter.DoubleToInt64Bits), typeof(BitConverter), b));
        if (t == typeof(float)) return Expression.Equal(Call(nameof(BitConverter.SingleToInt32Bits), typeof(BitConverter), a), Call(nameof(BitConverter.SingleToInt32Bits), typeof(BitConverter), b));
        if (t == typeof(string)) return Expression.Call(typeof(string).GetMethod(nameof(string.Equals), [typeof(string), typeof(string)])!, a, b);
        // A date's JSON holds its kind as well as its ticks.
        if (t == typeof(DateTime))
            return Expression.AndAlso(Expression.Equal(Expression.Property(a, nameof(DateTime.Ticks)), Expression.Property(b, nameof(DateTime.Ticks))),
                Expression.Equal(Expression.Property(a, nameof(DateTime.Kind)), Expression.Property(b, nameof(DateTime.Kind))));
        if (t == typeof(int[])) return Expression.Call(typeof(SaveValueSnapshot).GetMethod(nameof(ArraySame), BindingFlags.NonPublic | BindingFlags.Static)!, a, b);
        return null;
    }

    private static MethodCallExpression Call(string name, Type owner, Expression arg) => Expression.Call(owner.GetMethod(name, [arg.Type])!, arg);

    private static bool ArraySame(int[]? a, int[]? b) => a is null || b is null ? a is null && b is null : a.AsSpan().SequenceEqual(b);

    private static int[]? CopyArray(int[]? a) => a is null ? null : (int[])a.Clone();

    private static bool DictionarySame<TValue>(Dictionary<string, TValue>? a, Dictionary<string, TValue>? b, Func<TValue, TValue, bool> same)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.Count != b.Count) return false;
        using var x = a.GetEnumerator();
        using var y = b.GetEnumerator();
        while (x.MoveNext() && y.MoveNext())
            if (!string.Equals(x.Current.Key, y.Current.Key, StringComparison.Ordinal) || !same(x.Current.Value, y.Current.Value)) return false;
        return true;
    }

    private static Dictionary<string, TValue>? DictionaryCopy<TValue>(Dictionary<string, TValue>? a, Func<TValue, TValue> copy)
    {
        if (a is null) return null;
        var c = new Dictionary<string, TValue>(a.Count, a.Comparer);
        foreach (var (k, v) in a) c.Add(k, copy(v));
        return c;
    }

    private static bool ListSame<TValue>(List<TValue>? a, List<TValue>? b, Func<TValue, TValue, bool> same)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!same(a[i], b[i])) return false;
        return true;
    }

    private static List<TValue>? ListCopy<TValue>(List<TValue>? a, Func<TValue, TValue> copy)
    {
        if (a is null) return null;
        var c = new List<TValue>(a.Count);
        foreach (var v in a) c.Add(copy(v));
        return c;
    }
}
