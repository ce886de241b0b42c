# Sourced by the bench scripts: builds the app in Release and sets `window` to the command that
# gives a run a display (Xvfb when there is none).
dotnet build -c Release src/App -v quiet -nologo >/dev/null

window=()
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  window=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi
