# The folders install.sh and uninstall.sh agree on; sourced by both.
# XDG says a relative value is invalid and must be ignored.
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
app_id=com.seedworks.game
# The program's own folder: the saves, in $data/seedworks, are not the program's and stay.
app=$data/$app_id
manifest=$app/installed-files
