namespace Tapfist.Engine.Raylib;

/// <summary>GLSL 330 sources of the lit surface shader and the sky.</summary>
internal static class ShaderSources
{
    // One directional light plus ambient, an optional rim term that lifts silhouettes, fog by
    // distance (1 linear, 2 exponential, 3 exponential squared). A rim alpha above 0 keeps only
    // the silhouette's edge of a transparent surface (glow shells drawn over a body). The texture
    // is the material's picture (3D text). Compiled in variants (the defines TEXTURED, RIM and FOG
    // go after the version line): a software driver runs every branch of a shader for every
    // pixel, so what a draw does not use is left out rather than branched round.
    //
    // The surfaces are faceted (every triangle has its own vertices and its face's normal), so the
    // light and the emission, which depend on the normal alone, come out the same at every vertex
    // of a face and are worked out per vertex; the software driver shades pixels, many more than
    // vertices, on every core. Only what changes across a face stays per pixel: the view
    // direction of the rim and the distance of the fog, from the vector to the eye (exact when
    // interpolated, being linear in the position). Which side a two-sided face shows is the same
    // at all its points too. On a faceted mesh (FACE is "flat") colour and normal are the same at
    // a triangle's three corners, so they are taken from one corner instead of interpolated.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float emission;
        uniform int doubleSided;
        out vec2 fragTexCoord;
        FACE out vec4 fragColor;
        out vec3 fragToView;
        FACE out vec3 fragNormal;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toView = viewPosition - position;
            if (doubleSided == 1 && dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float glow = clamp(emission, 0.0, 1.0);
            vec4 base = colDiffuse * vertexColor;
            // mix(lit, base, glow) with lit = base * light; the picture, if any, multiplies both per pixel.
            fragColor = vec4(base.rgb * mix(ambientColor + lightColor * diffuse, vec3(1.0), glow), base.a);
            fragTexCoord = vertexTexCoord;
            fragToView = toView;
            fragNormal = n;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec2 fragTexCoord;
        FACE in vec4 fragColor;
        in vec3 fragToView;
        FACE in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform float rimPower;
        uniform vec3 rimLight;
        uniform float rimAlpha;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 color = fragColor * texture(texture0, fragTexCoord);
        #else
            vec4 color = fragColor;
        #endif
        #if RIM || FOG
            float lengthSquared = dot(fragToView, fragToView);
            float inverseDistance = inversesqrt(max(lengthSquared, 1e-8));
        #endif
        #if RIM
            // The rim light arrives already scaled by what the emission leaves of the lighting.
            float edge = pow(1.0 - max(dot(fragNormal, fragToView) * inverseDistance, 0.0), rimPower);
            color.rgb += rimLight * edge;
            color.a *= rimAlpha > 0.0 ? clamp(rimAlpha * edge, 0.0, 1.0) : 1.0;
        #endif
        #if FOG
            float distance = lengthSquared * inverseDistance;
        #endif
        #if FOG == 1
            float fog = fogParams.y > fogParams.x ? clamp((distance - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.y, distance);
            color.rgb = mix(color.rgb, fogColor, fog);
        #elif FOG == 2
            color.rgb = mix(color.rgb, fogColor, 1.0 - exp(-fogParams.z * distance));
        #elif FOG == 3
            color.rgb = mix(color.rgb, fogColor, 1.0 - exp(-(fogParams.z * distance) * (fogParams.z * distance)));
        #endif
            finalColor = color;
        }
        """;

    // The sky quad comes in clip space and sits on the far plane: drawn after the opaque meshes
    // with the depth test, it shades only the pixels nothing covers.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // The view ray of each pixel picks a colour by its height: horizon to top above, horizon to
    // bottom below, eased so the horizon band stays soft. With UPSIDE_DOWN defined it paints a
    // picture for the window with its rows turned over (see GlCopy): row r gets the colour of the
    // window's row from the top, at the very same coordinate.
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 halfExtent;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef UPSIDE_DOWN
            vec2 at = vec2(gl_FragCoord.x, resolution.y - gl_FragCoord.y);
        #else
            vec2 at = gl_FragCoord.xy;
        #endif
            vec2 ndc = at / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * halfExtent.x * cameraRight + ndc.y * halfExtent.y * cameraUp);
            float h = dir.y;
            vec3 c = mix(horizonColor, h >= 0.0 ? topColor : bottomColor, pow(abs(h), 0.6));
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string GreyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Locked and unaffordable items: the same picture without its colour, a little dimmed.
    public const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85;
            finalColor = vec4(vec3(grey), c.a);
        }
        """;

    // The default program's colour without its texture: the same value it gives with the white texel.
    public const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;
}
