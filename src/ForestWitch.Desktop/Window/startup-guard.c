/*
 * While the window opens, the GL driver reads the X server's answers on a connection of its own and uses
 * them unchecked: a server that ends in that moment makes it read through a null pointer, before Xlib's
 * handler for a lost connection is ever asked. Armed for that time only, this handler ends such a fault
 * with the game's own line and status when the game's own connection to the server shows the server has
 * gone. Every other fault goes on to the handler there was before (the .NET runtime's, which turns a fault
 * in managed code into its exception), so nothing else changes while it is armed.
 *
 * In C, not in C#: a fault on a thread that runs managed code must reach the runtime's handler without
 * entering managed code first, which the runtime refuses from there.
 */
#define _GNU_SOURCE
#include <poll.h>
#include <signal.h>
#include <stddef.h>
#include <sys/syscall.h>
#include <unistd.h>

static struct sigaction before;
static int connection = -1;
static const char *line;
static size_t line_length;
static int lost_status;

/* The server closes its end of each connection in turn as it exits: it is given a moment to reach ours. */
static int server_ended(void)
{
    struct pollfd watch = { .fd = connection, .events = POLLRDHUP };
    return poll(&watch, 1, 1000) == 1 && (watch.revents & (POLLRDHUP | POLLHUP | POLLERR)) != 0;
}

static void on_fault(int signal, siginfo_t *info, void *context)
{
    /* Only the main thread opens the window; a fault elsewhere is none of this handler's business. */
    if (syscall(SYS_gettid) == getpid() && server_ended())
    {
        ssize_t written = write(STDERR_FILENO, line, line_length);
        (void)written;
        _exit(lost_status);
    }
    if (before.sa_flags & SA_SIGINFO)
        before.sa_sigaction(signal, info, context);
    else if (before.sa_handler == SIG_DFL)
        sigaction(signal, &before, NULL); /* the fault comes again on return and ends the process as it would have */
    else if (before.sa_handler != SIG_IGN)
        before.sa_handler(signal);
}

/* Arms the handler for faults while the window opens; the line (with its newline) must outlive the arming. */
int startup_guard_arm(int server_connection, const char *text, size_t length, int status)
{
    struct sigaction action = { 0 };
    connection = server_connection;
    line = text;
    line_length = length;
    lost_status = status;
    action.sa_sigaction = on_fault;
    action.sa_flags = SA_SIGINFO | SA_ONSTACK;
    sigemptyset(&action.sa_mask);
    return sigaction(SIGSEGV, &action, &before);
}

/* Puts the handler there was before back in place. */
void startup_guard_disarm(void)
{
    sigaction(SIGSEGV, &before, NULL);
}
