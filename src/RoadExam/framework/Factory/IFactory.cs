/*
 * Fetches templates and graphics by path; ObjectsFactory implements it on top of ResourceFactory.
 */
using Engine.Core;

namespace HyperFramework.Factory;

public interface IFactory
{
    SceneObject? GetObjectFromResources(string path, bool getInstance);

    T? GetGraphicObjectFromResources<T>(string path);
}
