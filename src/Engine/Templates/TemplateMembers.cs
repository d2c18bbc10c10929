using System.Reflection;

namespace DoodlePals.Engine;

/// <summary>The members a template may set on an object: public instance fields that are not read-only, and public properties with a public setter.</summary>
internal static class TemplateMembers
{
    /// <summary>The member's type and a setter, or null when the type has no such member.</summary>
    public static (Type Type, Action<object, object?> Set)? Find(Type owner, string name)
    {
        if (owner.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false, IsLiteral: false } field)
        {
            return (field.FieldType, field.SetValue);
        }

        if (owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { } property
            && property.GetIndexParameters().Length == 0
            && property.SetMethod is { IsPublic: true })
        {
            return (property.PropertyType, property.SetValue);
        }

        return null;
    }
}
