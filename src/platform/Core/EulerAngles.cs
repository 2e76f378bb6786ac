using System.Numerics;

namespace Ombrel.Platform.Core;

/// <summary>
/// Euler angles in degrees, applied about z, then x, then y (yaw outermost), with +y up and +z forward.
/// Read-back angles lie in [0, 360), with x in the pitch range of [-90, 90] folded into it, as an engine
/// reports them; values within a hair of 360 read as 0 so that comparisons against 0 hold.
/// </summary>
public static class EulerAngles
{
    private const double Deg = 180.0 / Math.PI;
    private const double Rad = Math.PI / 180.0;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (float)(degrees.X * Rad));
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(degrees.Y * Rad));
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(degrees.Z * Rad));
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Rotation matrix entries (column-vector convention) that the yaw-pitch-roll order needs.
        var m12 = 2 * (y * z - x * w);
        var m02 = 2 * (x * z + y * w);
        var m22 = 1 - 2 * (x * x + y * y);
        var m10 = 2 * (x * y + z * w);
        var m11 = 1 - 2 * (x * x + z * z);
        double pitch, yaw, roll;
        if (Math.Abs(m12) < 0.9999995)
        {
            pitch = Math.Asin(-m12);
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            var m00 = 1 - 2 * (y * y + z * z);
            var m20 = 2 * (x * z - y * w);
            pitch = m12 < 0 ? Math.PI / 2 : -Math.PI / 2;
            yaw = Math.Atan2(-m20, m00);
            roll = 0;
        }
        return new Vector3((float)Wrap360(pitch * Deg), (float)Wrap360(yaw * Deg), (float)Wrap360(roll * Deg));
    }

    /// <summary>Maps any angle to [0, 360).</summary>
    public static double Wrap360(double degrees)
    {
        var a = degrees % 360.0;
        if (a < 0) a += 360.0;
        if (a > 360.0 - 1e-4 || a < 1e-4) a = 0;
        return a;
    }
}
