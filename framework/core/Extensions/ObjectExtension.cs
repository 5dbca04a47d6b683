using System.Globalization;
using System.Reflection;

namespace DwenFramework;

/// <summary>Builds query strings from an object's public members.</summary>
public static class ObjectExtension
{
    /// <summary>
    /// Pairs of a member's name, "=" and its value, joined by "&amp;": first the public properties that pass
    /// <paramref name="predicate"/>, then, unless <paramref name="onlyProperties"/>, "&amp;" and the public fields.
    /// Without a predicate the members whose value is not null pass; without a text function names and values
    /// are escaped, so a value holding "&amp;" or "=" cannot forge another pair.
    /// </summary>
    public static string GetQueryString(
        this object obj,
        bool onlyProperties,
        Func<MemberInfo, bool>? predicate = null,
        Func<MemberInfo, string>? textFunction = null)
    {
        predicate ??= member => ValueOf(obj, member) != null;
        textFunction ??= member => Uri.EscapeDataString(member.Name) + "=" + Uri.EscapeDataString(TextOf(ValueOf(obj, member)));

        var type = obj.GetType();
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.GetIndexParameters().Length == 0);
        var propertyText = JoinMembers(properties, predicate, textFunction);
        if (onlyProperties)
        {
            return propertyText;
        }

        var fieldText = JoinMembers(type.GetFields(BindingFlags.Public | BindingFlags.Instance), predicate, textFunction);
        return propertyText + "&" + fieldText;
    }

    private static string JoinMembers(IEnumerable<MemberInfo> Members, Func<MemberInfo, bool> Predicate, Func<MemberInfo, string> TextFunction)
    {
        return string.Join("&", Members.Where(Predicate).Select(TextFunction));
    }

    private static object? ValueOf(object Target, MemberInfo Member)
    {
        return Member switch
        {
            PropertyInfo property => property.GetValue(Target),
            FieldInfo field => field.GetValue(Target),
            _ => null,
        };
    }

    private static string TextOf(object? Value) => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;
}
