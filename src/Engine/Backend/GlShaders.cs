namespace Parkway.Engine.Backend;

/// <summary>The engine's GLSL 330 programs: one forward shader compiled per variant, plus shadow depth, particles and sky.</summary>
internal static class GlShaders
{
    /// <summary>Vertex attribute slots of the mesh buffers (the instance matrix takes four slots from <see cref="InstanceSlot"/>).</summary>
    public const int PositionSlot = 0, UvSlot = 1, NormalSlot = 2, ColorSlot = 3, InstanceSlot = 8;

    /// <summary>Most lamps a draw takes.</summary>
    public const int MaxLamps = 4;

    /// <summary>Whether the surface shaders pass <c>normalV</c>: a flat-shaded surface needs it only for its UVs.</summary>
    const string SurfaceInterpolants = """
        #if !defined(FLAT_SHADING) || defined(TEXTURE)
        #define NORMAL_V
        #endif

        """;

    /// <summary>What the surface vertex shaders share: mesh inputs and the interpolants of <see cref="SurfaceFragment"/>.</summary>
    /// <remarks>Compiled after the feature defines of <see cref="SurfaceFeatures"/>.</remarks>
    const string SurfaceVertexHead = SurfaceInterpolants + """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec4 mainTexST;
        // Position and UV share two slots with the normal: fewer interpolants make each triangle cheaper to set up.
        out vec4 posU;
        #ifdef NORMAL_V
        out vec4 normalV;
        #endif
        #ifdef VERTEX_COLOR
        out vec4 tint;
        #endif

        vec2 texCoord()
        {
        #ifdef TEXTURE
            return vertexTexCoord * mainTexST.xy + mainTexST.zw;
        #else
            return vec2(0.0);
        #endif
        }

        """;

    public const string MeshVertex = SurfaceVertexHead + """
        layout(location = 8) in mat4 instanceTransform;
        void main()
        {
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            vec2 uv = texCoord();
            posU = vec4(wp.xyz, uv.x);
        #ifndef FLAT_SHADING
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            normalV = vec4(normalize(m * (vertexNormal / max(s2, vec3(1e-8)))), uv.y);
        #elif defined(TEXTURE)
            normalV = vec4(0.0, 0.0, 0.0, uv.y);
        #endif
        #ifdef VERTEX_COLOR
            tint = vertexColor;
        #endif
            gl_Position = viewProjection * wp;
        }
        """;

    public const string ParticleVertex = SurfaceVertexHead + """
        void main()
        {
            vec2 uv = texCoord();
            posU = vec4(vertexPosition, uv.x);
            normalV = vec4(0.0, 1.0, 0.0, uv.y);
        #ifdef VERTEX_COLOR
            tint = vertexColor;
        #endif
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The forward fragment shader; LIT, BLEND, ADDITIVE and CUTOUT select the kind, the other defines the features
    /// (FLAT_SHADING: the lit normal is the triangle's own, never the mesh's).</summary>
    /// <remarks>A software rasteriser runs both sides of a branch for every pixel, so what a draw does not need is left
    /// out when compiling rather than skipped at run time.</remarks>
    public const string SurfaceFragment = SurfaceInterpolants + """
        in vec4 posU;
        #ifdef NORMAL_V
        in vec4 normalV;
        #endif
        #ifdef VERTEX_COLOR
        in vec4 tint;
        #endif
        #define worldPos posU.xyz
        #define worldNormal normalV.xyz
        #define texCoord vec2(posU.w, normalV.w)
        uniform sampler2D mainTex;
        uniform vec4 surfaceColor;
        uniform vec3 emission;
        uniform vec3 eyePos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        #ifdef LIT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform int lampCount;
        uniform vec4 lampPos[4];
        uniform vec4 lampColor[4];
        uniform vec4 lampDir[4];
        #endif
        #ifdef CUTOUT
        uniform float cutoff;
        #endif
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;
        // World to the map's 0..1 texture space, the depth bias already taken off.
        uniform mat4 shadowMatrix;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        float sunVisibility(vec3 n)
        {
            // Pushing the lookup out along the normal keeps lit faces from shadowing themselves.
            vec3 p = (shadowMatrix * vec4(worldPos + n * shadowParams.y, 1.0)).xyz;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // The sampler compares the four nearest texels and blends them by the sub-texel position: soft edges in one fetch.
            float lit = texture(shadowMap, p);
            return mix(1.0, lit, shadowParams.x);
        }
        #endif

        #ifdef LIT
        vec3 ambient(vec3 n)
        {
        #ifdef TRILIGHT
            float y = clamp(n.y, -1.0, 1.0);
            return mix(ambientEquator, y >= 0.0 ? ambientSky : ambientGround, abs(y));
        #else
            return ambientSky;
        #endif
        }
        #endif

        void main()
        {
            vec4 albedo = surfaceColor;
        #ifdef TEXTURE
            albedo *= texture(mainTex, texCoord);
        #endif
        #ifdef VERTEX_COLOR
            albedo *= tint;
        #endif
        #ifdef BLEND
            if (albedo.a < 0.004) discard;
        #endif
        #ifdef CUTOUT
            if (albedo.a < cutoff) discard;
        #endif
            vec3 rgb = albedo.rgb;
        #ifdef LIT
        #ifdef FLAT_SHADING
            // The plane of the triangle from how the position changes across the screen. That cross product points
            // away from the eye because the view mirrors Z, so it is taken the other way round; the surfaces drawn this
            // way are culled from behind, so the side facing the eye is always the front.
            vec3 n = normalize(cross(dFdy(worldPos), dFdx(worldPos)));
        #else
            vec3 n = normalize(worldNormal);
        #endif
        #ifdef CUTOUT
            // Cut-outs are drawn from both sides. A back face takes its normal mirrored through the surface: a flat card
            // (a fence) gets the far side's normal, while leaves with rounded normals stay lit as one clump. The view
            // mirrors Z, so GL's front faces are the mesh's back faces.
            if (gl_FrontFacing)
            {
                vec3 g = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
                n -= 2.0 * dot(n, g) * g;
            }
        #endif
            vec3 light = ambient(n);
            float sun = max(dot(n, -sunDir), 0.0);
        #ifdef SHADOWS
            sun *= sunVisibility(n);
        #endif
            light += sunColor * sun;
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                vec3 toLamp = lampPos[i].xyz - worldPos;
                float dist = length(toLamp);
                vec3 l = toLamp / max(dist, 1e-4);
                float fall = clamp(1.0 - (dist * dist) / (lampPos[i].w * lampPos[i].w), 0.0, 1.0);
                float k = fall * fall * max(dot(n, l), 0.0);
                if (lampDir[i].w > -1.5) k *= smoothstep(lampDir[i].w, lampDir[i].w + 0.08, dot(-l, lampDir[i].xyz));
                light += lampColor[i].rgb * k;
            }
        #endif
            rgb *= light;
        #endif
            rgb += emission;
        #if FOG > 0
            float dist = length(worldPos - eyePos);
        #if FOG == 1
            float f = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
        #elif FOG == 2
            float f = exp(-fogParams.w * dist);
        #else
            float f = exp(-(fogParams.w * dist) * (fogParams.w * dist));
        #endif
        #ifdef ADDITIVE
            rgb *= f;
        #else
            rgb = mix(fogColor, rgb, f);
        #endif
        #endif
        #ifdef BLEND
            finalColor = vec4(rgb, albedo.a);
        #else
            finalColor = vec4(rgb, 1.0);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Shadow depth of a cut-out: texels whose alpha falls below the cut-off leave holes in the shadow.</summary>
    public const string DepthCutoutVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec4 mainTexST;
        out vec3 uvAlpha;
        void main()
        {
            uvAlpha = vec3(vertexTexCoord * mainTexST.xy + mainTexST.zw, vertexColor.a);
            gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthCutoutFragment = """
        #version 330
        in vec3 uvAlpha;
        uniform sampler2D mainTex;
        uniform float surfaceAlpha;
        uniform float cutoff;
        out vec4 finalColor;
        void main()
        {
            if (texture(mainTex, uvAlpha.xy).a * surfaceAlpha * uvAlpha.z < cutoff) discard;
            finalColor = vec4(1.0);
        }
        """;

    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 eyePos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 skyParams;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 view = normalize(far.xyz / far.w - eyePos);
            float c = cos(skyParams.z), s = sin(skyParams.z);
            vec3 dir = vec3(c * view.x - s * view.z, view.y, s * view.x + c * view.z);
            float y = dir.y;
            vec3 rgb = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyBottom, pow(-y, 0.4));
            if (skyParams.x > 0.5)
            {
                // Procedural: haze along the horizon and a sun disc with a glow.
                rgb = mix(rgb, skyHorizon * 1.05, exp(-abs(y) * 12.0) * 0.5);
                float toSun = dot(view, -sunDir);
                float disc = smoothstep(cos(skyParams.y), cos(skyParams.y * 0.8), toSun);
                rgb += sunColor * (disc * 2.0 + pow(max(toSun, 0.0), 64.0) * 0.35);
            }
            if (fogParams.x > 0.0) rgb = mix(rgb, fogColor, exp(-max(y, 0.0) * 9.0) * 0.85);
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
