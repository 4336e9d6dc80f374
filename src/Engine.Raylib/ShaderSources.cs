namespace Tapfist.Engine.Raylib;

/// <summary>GLSL 330 sources of the lit surface shader and the sky.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One directional light plus ambient, an optional rim term that lifts silhouettes, fog by
    // distance (1 linear, 2 exponential, 3 exponential squared). A rim alpha above 0 keeps only
    // the silhouette's edge of a transparent surface (glow shells drawn over a body). The texture
    // is the material's picture (3D text). Compiled in variants (the defines TEXTURED, RIM and FOG
    // go after the version line): a software driver runs every branch of a shader for every
    // pixel, so what a draw does not use is left out rather than branched round.
    public const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        uniform float rimPower;
        uniform vec3 rimColor;
        uniform float emission;
        uniform float rimAlpha;
        uniform int doubleSided;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPosition - fragPosition;
            float distance = length(toView);
            vec3 v = toView / max(distance, 0.0001);
            if (doubleSided == 1 && dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            float alpha = base.a;
        #if RIM
            float edge = pow(1.0 - max(dot(n, v), 0.0), rimPower);
            if (rimStrength != 0.0) lit += rimColor * rimStrength * edge;
            if (rimAlpha > 0.0) alpha *= clamp(rimAlpha * edge, 0.0, 1.0);
        #endif
            lit = mix(lit, base.rgb, clamp(emission, 0.0, 1.0));
        #if FOG == 1
            float fog = fogParams.y > fogParams.x ? clamp((distance - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.y, distance);
            lit = mix(lit, fogColor, fog);
        #elif FOG == 2
            lit = mix(lit, fogColor, 1.0 - exp(-fogParams.z * distance));
        #elif FOG == 3
            lit = mix(lit, fogColor, 1.0 - exp(-(fogParams.z * distance) * (fogParams.z * distance)));
        #endif
            finalColor = vec4(lit, alpha);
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
    // bottom below, eased so the horizon band stays soft.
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
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * halfExtent.x * cameraRight + ndc.y * halfExtent.y * cameraUp);
            float h = dir.y;
            vec3 c = mix(horizonColor, h >= 0.0 ? topColor : bottomColor, pow(abs(h), 0.6));
            finalColor = vec4(c, 1.0);
        }
        """;

    // The sky's picture, drawn earlier at the view's own size, copied pixel for pixel.
    public const string SkyCopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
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
}
