using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>A camera's matrices for one frame: where world points land on the screen.</summary>
public readonly struct CameraView
{
    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        View = Matrix4x4.CreateLookAt(position, position + Forward, Up);
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, aspect, near, far);
        ViewProjection = View * Projection;
    }

    /// <summary>The view of <paramref name="camera"/> for a screen of that aspect, with its far plane scaled by the quality level.</summary>
    public static CameraView Of(Camera camera, float aspect, float drawDistanceScale = 1f)
    {
        var t = camera.Transform;
        float far = MathF.Max(camera.NearClipPlane * 2f, camera.FarClipPlane * drawDistanceScale);
        return new CameraView(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClipPlane, far);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum => new(ViewProjection);

    /// <summary>
    /// Where a world point lands in a screen of <paramref name="screenSize"/> pixels (top-left origin);
    /// false when it is behind the camera.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen, out float distance)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        distance = Vector3.Dot(world - Position, Forward);
        if (clip.W <= 1e-5f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2(
            (clip.X / clip.W * 0.5f + 0.5f) * screenSize.X,
            (0.5f - clip.Y / clip.W * 0.5f) * screenSize.Y);
        return true;
    }

    /// <summary>Pixels per metre at <paramref name="distance"/> in front of the camera on a screen that tall.</summary>
    public float PixelsPerMetre(float distance, float screenHeight) =>
        screenHeight / (2f * MathF.Max(distance, Near) * MathF.Tan(FieldOfView * MathF.PI / 360f));
}
