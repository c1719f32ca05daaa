// The game runs on one thread; inside it, Timer always means the gauge, never System.Threading.Timer.
global using Timer = Casebook.Game.Core.Timer;

using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>A count-up gauge: the child slider "timer" shows the elapsed seconds; time-up is signalled once.</summary>
public sealed class Timer : Component
{
    /// <summary>Seconds after which the time is up (set in the scene).</summary>
    public float _gameTime = 60f;

    private Slider? _timer;
    private float _time;
    private bool _isTimeUp;

    public bool IsCount { get; set; }
    public Action? TimeUpCallback { get; set; }

    public float ElapsedTime => _time;
    public bool IsTimeUp => _isTimeUp;

    public void Create()
    {
        _timer = GameObject.Find("timer")?.GetComponent<Slider>();
    }

    public void Initialize()
    {
        _time = 0;
        _isTimeUp = false;
        IsCount = false;
        if (_timer != null) _timer.Value = 0;
    }

    protected override void Update()
    {
        if (!IsCount) return;
        _time += Time.DeltaTime;
        if (_timer != null) _timer.Value = _time;
        if (_time > _gameTime && !_isTimeUp)
        {
            _isTimeUp = true;
            TimeUpCallback?.Invoke();
        }
    }
}
