using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// Reads the on-screen stick and jump button and hands a camera-relative move to the character once
/// per physics step. A jump press is latched per frame until a physics step consumes it.
/// </summary>
public class ThirdPersonUserControl : Behaviour
{
    public const float DEAD_ZONE = 0.25f;

    public const string NO_CAMERA_WARNING =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    private ThirdPersonCharacter? m_Character;
    private Transform? m_Cam;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;

    private InputSystem? input;

    protected override void Start()
    {
        var camera = Camera.FindMain(Runtime);
        if (camera.Exists())
        {
            m_Cam = camera.Transform;
        }
        else
        {
            Runtime.Log.Warning(NO_CAMERA_WARNING, SceneObject);
        }

        m_Character = GetComponent<ThirdPersonCharacter>();
        input = InputSystem.For(Runtime);
    }

    protected override void Update()
    {
        if (!m_Jump) m_Jump = input!.GetButtonDown(InputActions.Jump);
    }

    protected override void FixedUpdate()
    {
        float h = input!.GetAxis(InputActions.Horizontal);
        float v = input.GetAxis(InputActions.Vertical);
        var stick = ApplyDeadZone(new Vector2(v, h));

        if (m_Cam is not null && m_Cam.SceneObject.Exists())
        {
            var forward = m_Cam.Forward;
            forward.Y = 0f;
            m_CamForward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
            m_Move = stick.X * m_CamForward + stick.Y * m_Cam.Right;
        }
        else
        {
            m_Move = v * WorldAxes.Forward + h * WorldAxes.Right;
        }

        m_Character!.Move(m_Move, m_Jump);
        m_Jump = false;
    }

    /// <summary>Radial dead zone: zero inside <see cref="DEAD_ZONE"/>, then rising linearly to length 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < DEAD_ZONE) return Vector2.Zero;
        return stick / length * ((length - DEAD_ZONE) / (1f - DEAD_ZONE));
    }
}
