/*
 * Samples the menu camera twice, ten simulated seconds apart, and compares its path and view
 * direction with the settings of the SiteOrbit component it carries. Radius, height, speed and
 * look height are read from that component, so retuning the orbit needs no new numbers here. Both
 * positions are taken relative to SiteScenery.SiteCentre.
 */
using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Game.Tests.Frontend;

public class MenuBackdropTests
{
    [Fact]
    public void The_menu_camera_circles_the_site_looking_at_it_while_the_level_scenery_stands_behind()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        var camera = run.World.FindObjectOfType<Camera>();
        Assert.NotNull(camera);
        Assert.NotNull(run.Object("Scenery/Town"));
        Assert.NotNull(run.Object("Scenery/Site"));
        var orbit = camera.SceneObject.GetComponent<SiteOrbit>()!;
        var centre = SiteScenery.SiteCentre;

        var before = camera.Transform.Position;
        run.Sim.RunFor(10f);
        var after = camera.Transform.Position;
        foreach (var p in new[] { before, after })
        {
            // Height is dropped so that the length is the horizontal radius alone; Y is compared
            // separately.
            var flat = new Vector2(p.X - centre.X, p.Z - centre.Z);
            Assert.Equal(orbit.radius, flat.Length(), 2);
            Assert.Equal(centre.Y + orbit.height, p.Y, 3);
        }
        // Ten seconds turn the view by ten seconds' worth of degrees, about the site's centre.
        float turned = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(before.X - centre.X, before.Z - centre.Z)),
            Vector2.Normalize(new Vector2(after.X - centre.X, after.Z - centre.Z)))) * 180f / MathF.PI;
        // Acos gives 0 to 180 degrees without a sign, so ten seconds' turn has to stay below half
        // a circle for this comparison, and the direction of turning is not tested.
        Assert.Equal(orbit.degreesPerSecond * 10f, turned, 0.5);
        // The camera looks along its local +Z; a dot product above 0.999 allows about 2.5 degrees
        // of error.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        var toTarget = Vector3.Normalize(centre + new Vector3(0, orbit.lookHeight, 0) - after);
        Assert.True(Vector3.Dot(forward, toTarget) > 0.999f, $"the camera looks along {forward}, not at the site");
    }
}
