#version 330 core

uniform sampler2D picture;
uniform vec4 flash;

// 1 covers what is behind, 0 only adds to it.
uniform float cover;

// The colour and how much of it this material takes; then the start and slope, and the two densities.
uniform vec4 fogColor;
uniform vec4 fogCurve;

in float ahead;
in vec4 fragmentColor;
#ifdef TEXTURED
in vec2 fragmentUv;
#endif

out vec4 result;

#ifdef LIT
uniform vec3 toLight;
uniform vec3 lightColor;
uniform vec3 toRim;
uniform vec4 rimColor;
uniform vec3 ambientAbove;
uniform vec3 ambientAround;
uniform vec3 ambientBelow;

in vec3 fragmentNormal;
in vec3 toEye;
flat in vec3 fragmentFinish;

// A step that is never harder than a pixel.
float band(float value, float edge, float softness)
{
    return clamp((value - edge) / (fwidth(value) + softness) + 0.5, 0.0, 1.0);
}

vec3 shade(vec3 paint)
{
    float gloss = fragmentFinish.x, metal = fragmentFinish.y, glow = fragmentFinish.z;
    vec3 normal = fragmentNormal * inversesqrt(max(dot(fragmentNormal, fragmentNormal), 1e-12));
    vec3 view = normalize(toEye);
    float facing = dot(normal, view);
    float sun = dot(normal, toLight);

    float lit = band(sun, 0.16, 0.04);
    vec3 ambient = mix(ambientAround, normal.y > 0.0 ? ambientAbove : ambientBelow, abs(normal.y));
    vec3 color = paint * (ambient + lightColor * (0.04 + 0.23 * lit + 0.09 * band(sun, 0.62, 0.04) + 0.04 * sun));

    // Metal mirrors a bright sky over dark ground.
    vec3 mirrored = 2.0 * facing * normal - view;
    color *= 1.0 + metal * (0.05 * mirrored.y + 0.09 * band(mirrored.y, -0.1, 0.08) - 0.1);

    float glint = dot(mirrored, toLight);
    vec3 shine = mix(lightColor, paint * 0.4 + 0.78, metal);
    color = mix(color, shine, gloss * (0.88 * band(glint, 0.93, 0.004) + 0.12 * clamp(glint * 2.5 - 1.5, 0.0, 1.0)));

    float rim = band((1.0 - facing) * dot(normal, toRim), 0.42, 0.03);
    color = mix(color, rimColor.rgb * (0.55 + 0.6 * paint), rim * rimColor.a);
    return mix(color, paint, glow);
}
#endif

void main()
{
    vec4 paint = fragmentColor;
#ifdef TEXTURED
    vec4 texel = texture(picture, fragmentUv);
    paint *= vec4(texel.rgb / max(texel.a, 1e-4), texel.a);
#endif

    float fog = max(clamp((ahead - fogCurve.x) * fogCurve.y, 0.0, 1.0), 1.0 - exp2(-ahead * (fogCurve.z + ahead * fogCurve.w)));
#ifdef LIT
    paint.rgb = shade(paint.rgb);
    fog *= 1.0 - 0.7 * fragmentFinish.z;
#endif
    paint.rgb = mix(mix(paint.rgb, flash.rgb, flash.a), fogColor.rgb * cover, fog * fogColor.a);

#ifdef BLENDED
    result = vec4(paint.rgb, cover) * paint.a;
#else
    result = vec4(paint.rgb, 1.0);
#endif
}
