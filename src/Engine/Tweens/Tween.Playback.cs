namespace Engine.Tweens;

public abstract partial class Tween
{
    // A pass ends this close to its length, as waits do: frame times summed in floats fall a hair short of a whole
    // second, which made a one-second tween at 60 frames/s take a 61st frame.
    private const float PassSlack = 1e-5f;

    private float _delayLeft = -1f;
    private float _elapsed;
    private float _passDuration;

    /// <summary>Seconds into the current pass.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Advances by one frame; <paramref name="gameDelta"/> and <paramref name="realDelta"/> are the frame's scaled and real seconds.</summary>
    internal void Step(float gameDelta, float realDelta)
    {
        if (!IsActive || IsPaused) return;
        if (Target != null)
        {
            if (Target.IsDestroyed) { IsActive = false; return; }
            if (!Target.IsLive) return;
        }
        var delta = UsesRealTime ? realDelta : gameDelta;
        if (!HasStarted && !WaitDelay(ref delta)) return;
        _elapsed += delta;
        Advance();
    }

    private bool WaitDelay(ref float delta)
    {
        if (_delayLeft < 0f) _delayLeft = Delay;
        _delayLeft -= delta;
        if (_delayLeft > 0f) return false;
        delta = -_delayLeft;
        StartMoving();
        return true;
    }

    private void StartMoving()
    {
        HasStarted = true;
        Begin();
        _passDuration = Speed is { } speed ? DurationAtSpeed(speed) : Duration;
        Duration = _passDuration;
    }

    private float DurationAtSpeed(float speed)
    {
        if (speed > 0f && float.IsFinite(speed)) return Distance() / speed;
        _runner?.Engine.Log.Warning($"Tween '{Name}' on '{Target?.Name}': speed {speed} cannot arrive, jumping to the end.");
        return 0f;
    }

    private void Advance()
    {
        if (_passDuration <= 0f)
        {
            if (Loops == Forever) ApplyAndNotify(Easing.Evaluate(Ease, 1f));
            else Finish();
            return;
        }
        while (_elapsed >= _passDuration - PassSlack)
        {
            if (!EndPass()) return;
        }
        var progress = Math.Clamp(_elapsed / _passDuration, 0f, 1f);
        ApplyAndNotify(Easing.Evaluate(Ease, IsBackward(PassesDone) ? 1f - progress : progress));
    }

    private bool EndPass()
    {
        if (Loops != Forever && PassesDone + 1 >= Loops)
        {
            Finish();
            return false;
        }
        PassesDone++;
        _elapsed = MathF.Max(0f, _elapsed - _passDuration);
        return true;
    }

    private void Finish()
    {
        var backward = IsBackward(Loops - 1);
        PassesDone = Loops;
        _elapsed = _passDuration;
        IsActive = false;
        IsComplete = true;
        ApplyAndNotify(backward ? 0f : 1f);
        _onComplete?.Invoke();
    }

    private bool IsBackward(int pass) => LoopType == LoopType.PingPong && pass % 2 == 1;

    private void ApplyAndNotify(float eased)
    {
        Apply(eased);
        _onUpdate?.Invoke();
    }
}
