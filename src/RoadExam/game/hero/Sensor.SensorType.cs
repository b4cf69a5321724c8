namespace GameRunner.Hero;

public partial class Sensor
{
    /// <summary>Where on the car a sensor sits: only the front one is killed by fatal objects.</summary>
    public enum SensorType
    {
        Front = 0,
        Lateral = 1,
    }
}
