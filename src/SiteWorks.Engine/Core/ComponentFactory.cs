/*
 * Creates a component from a runtime type through its parameterless constructor, public or not.
 */
namespace SiteWorks.Engine;

internal static class ComponentFactory
{
    public static Component Create(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
                    ?? throw new InvalidOperationException($"Cannot create a {type.Name}."));
}
