#shader "Coral/Error"
#tag RenderType Opaque
#zwrite off

#fragment
void main()
{
    o_Color = vec4(1.0, 0.0, 1.0, 1.0);
}
