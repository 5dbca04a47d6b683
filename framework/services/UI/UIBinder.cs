using System.Reflection;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Fills a screen's marked fields with its nodes and components and registers its marked methods as pointer
/// callbacks, each time the screen opens. Only the members the screen's own class declares are looked at.
/// </summary>
internal static class UIBinder
{
    public const BindingFlags CustomFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly Type TransformType = typeof(Transform);

    public static readonly Type ComponentType = typeof(Component);

    public static void AutoBind(BaseUI? UI)
    {
        if (UI == null)
        {
            return;
        }

        BindNode(UI);
        BindComponent(UI);
        BindEvent(UI);
    }

    public static void BindNode(BaseUI UI)
    {
        foreach (var field in DeclaredFields(UI))
        {
            if (field.FieldType != TransformType || field.GetCustomAttribute<DwenUINodeAttribute>(inherit: false) is not { } mark)
            {
                continue;
            }

            var node = UI.FindChild(mark.Path);
            if (node == null)
            {
                DLogger.DWarning("can't bind node : " + mark.Path);
                continue;
            }

            field.SetValue(UI, node);
        }
    }

    public static void BindComponent(BaseUI UI)
    {
        foreach (var field in DeclaredFields(UI))
        {
            if (!ComponentType.IsAssignableFrom(field.FieldType) || field.GetCustomAttribute<DwenUIComponentAttribute>(inherit: false) is not { } mark)
            {
                continue;
            }

            var component = UI.GetComponent(mark.Path, field.FieldType);
            if (component == null)
            {
                DLogger.DWarning("can't bind component : " + mark.Path);
                continue;
            }

            field.SetValue(UI, component);
        }
    }

    public static void BindEvent(BaseUI UI)
    {
        var methods = UI.GetType().GetMethods(CustomFlags).OrderBy(method => method.MetadataToken);
        foreach (var method in methods)
        {
            if (method.GetCustomAttribute<DwenUIEventAttribute>(inherit: false) is not { } mark)
            {
                continue;
            }

            try
            {
                if (method.GetParameters().Length > 0)
                {
                    UI.AddEventToChild(mark.Path, method.CreateDelegate<Action<EventSystemData>>(UI), mark.EventType);
                }
                else
                {
                    UI.AddEventToChild(mark.Path, method.CreateDelegate<Action>(UI), mark.EventType);
                }
            }
            catch (Exception exception) when (exception is ArgumentException or MemberAccessException)
            {
                DLogger.DWarning(exception.Message);
                DLogger.DWarning("can't bind component : " + mark.Path);
            }
        }
    }

    /// <summary>In the order the class declares them.</summary>
    private static IEnumerable<FieldInfo> DeclaredFields(BaseUI UI) => UI.GetType().GetFields(CustomFlags).OrderBy(field => field.MetadataToken);
}
