/*
 * Drives a camera through a cut, a glide to a stronger leader and a glide back, checking position
 * and field of view at known moments.
 */
namespace Fendrel.Runtime.Tests;

public sealed class VirtualCameraTests : RuntimeTest
{
    [Fact]
    public void The_camera_cuts_to_the_first_leader_and_glides_on_from_wherever_it_is()
    {
        var camera = SpawnTemplate("{ Camera: ~, CameraDirector: ~ }").Require<Camera>();
        SpawnTemplate("{ position: 2 0 0, VirtualCamera: 10 }");
        var other = SpawnTemplate("{ position: 10 0 0, VirtualCamera: { blendTime: 0.4, fieldOfView: 20 } }");
        Expect(2f, 40f, after: 0.01f);

        other.Require<VirtualCamera>().priority = 100;
        Expect(6f, 30f, after: 0.2f);

        other.DestroyNow();
        // The glide starts from where the camera stands, not from the lost leader: 4 is halfway
        // from 6 back to 2, and 35 halfway from 30 to 40.
        Expect(4f, 35f, after: 0.3f);

        void Expect(float x, float fieldOfView, float after)
        {
            Step(1, after);
            Assert.Equal(x, camera.transform.position.X, 3);
            Assert.Equal(fieldOfView, camera.fieldOfView, 3);
        }
    }
}
