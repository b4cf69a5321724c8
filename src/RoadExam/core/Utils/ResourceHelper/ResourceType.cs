/*
 * Selects the loader that ResourceFactory.LoadResource builds; any other value logs an error and
 * yields null.
 */
namespace Tavrin.Utils.ResourceHelper;

public enum ResourceType
{
    Prefab = 0,
    Xml = 1,
    Texture2D = 2,
}
