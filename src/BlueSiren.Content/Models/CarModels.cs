using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>Road vehicles: the police car, traffic cars and the bus. Origin at ground level, facing +Z.</summary>
public static class CarModels
{
    /// <summary>The police car, 4.6 m long: white with a navy band, a red and blue light bar.</summary>
    public static PoliceCarRig PoliceCar(string name = "PoliceCar")
    {
        var saloon = Saloon(name, Colour.White, police: true);
        var car = saloon.Root;
        var body = saloon.Body;
        Box(body, "BarBase", new Vector3(1.2f, 0.08f, 0.3f), new Vector3(0f, 1.62f, -0.1f), Tyre);
        var red = Part(body, "SirenRed", Shape.Box, new Vector3(0.55f, 0.14f, 0.26f), new Vector3(-0.3f, 1.72f, -0.1f), SirenRed, lit: false);
        var blue = Part(body, "SirenBlue", Shape.Box, new Vector3(0.55f, 0.14f, 0.26f), new Vector3(0.3f, 1.72f, -0.1f), SirenBlue, lit: false);
        LightBar(car, red, blue, new Vector3(0f, 2.1f, -0.1f));
        Box(body, "Pushbar", new Vector3(1.5f, 0.3f, 0.1f), new Vector3(0f, 0.55f, 2.38f), Tyre);
        // Views for the camera to ride at: low over the bonnet, and high behind.
        var bonnet = car.AddChild("BonnetView", new Vector3(0f, 1.35f, 1.25f));
        bonnet.Placement.LocalEulerAngles = new Vector3(4f, 0f, 0f);
        var high = car.AddChild("HighView", new Vector3(0f, 6f, -11f));
        high.Placement.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        return new PoliceCarRig { Root = car, Body = body, Wheels = saloon.Wheels, SirenRed = red, SirenBlue = blue, Views = [bonnet, high] };
    }

    public static CarRig TrafficCar(string name, Colour paint) => Saloon(name, paint, police: false);

    /// <summary>The colour a car built here was painted.</summary>
    public static Colour? PaintOf(SceneObject car) => car.Find("Body/Lower")?.Get<MeshView>()?.Colour;

    /// <summary>A 10 m city bus with a band of windows, yellow unless given its own <paramref name="paint"/>.</summary>
    public static CarRig Bus(string name = "Bus", Colour? paint = null)
    {
        var bus = new SceneObject(name);
        ContactShadow(bus, 3.2f, 11.5f);
        var body = bus.AddChild("Body");
        var (shell, trim, lamps) = CarShapes.BusParts;
        Shaped(body, "Lower", shell, paint ?? new Colour(240, 180, 30));
        Shaped(body, "Trim", trim, Colour.White);
        Shaped(body, "Lamps", lamps, Colour.White, lit: false);
        return new CarRig { Root = bus, Body = body, Wheels = Wheels(bus, 1.1f, 3.4f, CarShapes.BusWheelRadius, CarShapes.BusWheel) };
    }

    private static CarRig Saloon(string name, Colour paint, bool police)
    {
        var length = police ? CarShapes.PoliceLength : CarShapes.TrafficLength;
        var car = new SceneObject(name);
        ContactShadow(car, 2.4f, length + 0.9f);
        var body = car.AddChild("Body");
        var (shell, trim, lamps) = CarShapes.SaloonParts(police);
        Shaped(body, "Lower", shell, paint);
        Shaped(body, "Trim", trim, Colour.White);
        Shaped(body, "Lamps", lamps, Colour.White, lit: false);
        return new CarRig { Root = car, Body = body, Wheels = Wheels(car, 0.92f, length * 0.32f, CarShapes.WheelRadius, CarShapes.Wheel) };
    }

    /// <summary>Four wheels "Wheel0".."Wheel3", <paramref name="track"/> out to each side and <paramref name="axle"/> fore and aft of the middle.</summary>
    private static SceneObject[] Wheels(SceneObject vehicle, float track, float axle, float radius, Mesh wheel)
    {
        var wheels = new SceneObject[4];
        var i = 0;
        foreach (var z in new[] { axle, -axle })
        {
            foreach (var x in new[] { -track, track })
            {
                wheels[i] = Shaped(vehicle, "Wheel" + i, wheel, Colour.White, position: new Vector3(x, radius, z), drawDistance: WheelsShowWithin);
                i++;
            }
        }
        return wheels;
    }
}
