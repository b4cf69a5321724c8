using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>A visual test scene for one engine feature, built only from engine components so it runs headless too.</summary>
public abstract class ShowcaseScene
{
    /// <summary>Short name used on the command line (--scene NAME).</summary>
    public abstract string Name { get; }

    /// <summary>One line on what the picture shows.</summary>
    public abstract string Summary { get; }

    /// <summary>Scene name the scene manager knows it by.</summary>
    public string SceneName => "Showcase/" + Name;

    /// <summary>Fills a freshly loaded scene with the objects of this showcase.</summary>
    public abstract void Build(Scene scene);
}
