/*
 * Shows a praise or blame sign for each non-zero amount, from one pool per kind. Update ticks both
 * pools, which puts signs away after their lifetime.
 */
using Engine.Core;

namespace GameRunner.Instructor;

public partial class PassengerCtrl
{
    public const float PopupLifeTime = 2f;

    /// <summary>A line of the instructor's signs: quick praise stacks a line up rather than on top of the last one.</summary>
    public static readonly System.Numerics.Vector3 PopupStack = new(0f, 0.34f, 0f);
    public const int WarmPopups = 3;

    [NonSerialized] private PopupPool? _buffPool;
    [NonSerialized] private PopupPool? _debuffPool;

    public PopupPool? PraisePopups => _buffPool;

    public PopupPool? BlamePopups => _debuffPool;

    private void TickPopups(float delta)
    {
        _buffPool?.Tick(delta);
        _debuffPool?.Tick(delta);
    }

    private void AdditionalFxOnRage(bool buff)
    {
        var pool = buff ? _buffPool : _debuffPool;
        // A kind without a template has no pool and simply shows nothing.
        if (pool == null || Engine == null) return;
        pool.Show(Engine);
    }

    private PopupPool? PreparePopups(SceneObject? template)
    {
        if (template == null) return null;
        // The template itself stays hidden; the pool copies it and reads its place at each show.
        template.SetActive(false);
        var pool = new PopupPool(template, PopupLifeTime, PopupStack);
        // Without an engine the pool starts empty and makes copies when first shown.
        if (Engine != null) pool.Warm(Engine, WarmPopups);
        return pool;
    }
}
