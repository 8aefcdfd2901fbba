using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>Hands control and the motorbike camera to one motorbike of several (the one at index 1 when the scene starts).</summary>
public sealed class BikeSwitch : Behaviour
{
    public SceneObject[] Bikes = [];
    public SceneObject MyCamera = null!;

    protected override void OnStart() => CurrentBikeActive(1);

    /// <summary>Exactly the motorbike at <paramref name="current"/> answers the controls; none when it is outside the list.</summary>
    public void CurrentBikeActive(int current)
    {
        for (var i = 0; i < Bikes.Length; i++)
        {
            var control = Bikes[i].Require<BikeControl>();
            if (i == current)
            {
                var camera = Lookup.Required(MyCamera, nameof(MyCamera)).Require<BikeCamera>();
                camera.Target = Bikes[i];
                camera.CurrentView = 0;
                camera.Views = control.Settings.CameraViews;
            }
            control.ActiveControl = i == current;
        }
    }
}
