namespace Ombrel.Platform.Rendering.Shaders;

/// <summary>
/// GLSL 3.30 of the one program behind every <see cref="ShaderKind"/>: the kind is a uniform, so switching
/// between lit, see-through and unlit materials never switches programs. Positions and normals stay in world
/// space. Light is added up in linear space and encoded for display once, at the end.
/// </summary>
internal static class SurfaceShaderSource
{
    /// <summary>Values of the <c>shading</c> uniform.</summary>
    public const int Lit = 0, SeeThrough = 1, Unlit = 2, Faded = 3;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;

        uniform vec4 _Color;
        uniform vec4 _SelectionColor;
        uniform float _Opacity;
        uniform int shading;
        // The cut: xyz the normal towards what is kept, w the offset; all zero cuts nothing.
        uniform vec4 _ClipPlane;
        // Whether the faces that look at the viewer are the ones the library calls back faces (the view's z flip).
        uniform int frontIsGlBack;

        uniform vec3 viewPosition;
        // Directions the lights travel in; colours are linear with the intensity folded in.
        uniform vec3 keyDirection;
        uniform vec3 keyColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;

        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }

        // Linear up to a knee, then a soft shoulder towards 1, so brightly lit pale surfaces keep their shape
        // instead of clipping flat; then the display's gamma.
        vec3 toDisplay(vec3 c)
        {
            const float knee = 0.75;
            vec3 over = max(c - knee, vec3(0.0));
            vec3 rolled = min(c, vec3(knee)) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
            return pow(rolled, vec3(1.0 / 2.2));
        }

        // Light that wraps a little past the terminator, so the far side fades out instead of cutting to black.
        float wrapped(float nl, float wrap) { return max((nl + wrap) / (1.0 + wrap), 0.0); }

        void main()
        {
            bool cut = dot(_ClipPlane.xyz, _ClipPlane.xyz) > 0.0;
            if (cut && dot(_ClipPlane.xyz, worldPosition) + _ClipPlane.w < 0.0) discard;
            bool facesViewer = (frontIsGlBack == 1) != gl_FrontFacing;
            vec4 base = _Color * tint;
            // White means "not selected". Any other selection colour is shown as the part's colour, lifted towards
            // a light tone: multiplying a dark tint into red muscle or brown liver would leave the pick near black.
            vec3 selection = _SelectionColor.rgb;
            if (any(lessThan(selection, vec3(0.999))))
                base.rgb = mix(base.rgb, clamp(vec3(0.22) + selection * 1.15, 0.0, 1.0), 0.85);
            base.a *= _SelectionColor.a;
            if (shading == 2)
            {
                finalColor = base;
                return;
            }

            vec3 n = normalize(worldNormal);
            // Inside faces show only through a cut, where the solid's section would be: they take the plane's
            // normal, so the cap reads as a flat face in the part's own colour. Nested parts stay right, because
            // an inner part's inside lies nearer the viewer than the outer one's.
            bool cap = cut && !facesViewer;
            if (cap) n = -normalize(_ClipPlane.xyz);
            vec3 v = normalize(viewPosition - worldPosition);
            vec3 toKey = -keyDirection;
            vec3 toFill = -fillDirection;
            vec3 albedo = toLinear(base.rgb);

            float nk = dot(n, toKey);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 diffuse = ambient + keyColor * wrapped(nk, 0.3) + fillColor * wrapped(dot(n, toFill), 0.5);

            // A broad, faint highlight: anatomy is moist tissue and polished bone, not metal.
            vec3 h = normalize(toKey + v);
            float gloss = pow(max(dot(n, h), 0.0), 24.0) * smoothstep(0.0, 0.25, nk);
            vec3 specular = keyColor * gloss * 0.15;

            float nv = clamp(dot(n, v), 0.0, 1.0);
            float edge = 1.0 - nv;
            vec3 rim = skyColor * (rimStrength * edge * edge * edge) * (0.35 + 0.65 * albedo);

            vec3 color = albedo * diffuse + specular + rim;
            if (cap) color = albedo * diffuse * 0.85;
            if (shading == 0)
            {
                finalColor = vec4(toDisplay(color), 1.0);
                return;
            }
            if (shading == 3)
            {
                finalColor = vec4(toDisplay(color), clamp(base.a * _Opacity, 0.0, 1.0));
                return;
            }
            // See-through: faces seen edge-on keep the outline, faces seen head-on let what is behind show.
            float alpha = base.a * _Opacity * mix(0.18, 1.0, edge * edge);
            finalColor = vec4(toDisplay(color), clamp(alpha, 0.0, 1.0));
        }
        """;
}
